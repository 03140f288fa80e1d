/*
 * Puts the whole-number preference store through sound, damaged, unfinished and foreign files,
 * checking which values it loads and what it leaves on disk. The recurring path is that
 * SaveTwice(10, 20) leaves 20 coins in the file and 10 in the backup, the test spoils something,
 * and OpenAsGame starts a store on the result. Reading 20 or 10 then shows which copy was used.
 * Files the store cannot use are looked up through SetAside by their label, and Temporaries lists
 * saves that were never renamed into place. A store built directly from the path works without the
 * folder lock.
 */
using System.Text;
using QuizRunner.Platform.Storage;

namespace QuizRunner.Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ValuesSurviveIntoASecondStoreOnTheSameFolder()
    {
        var first = new PreferenceStore(folder.Path);
        // A key that was never written gives back the caller's default and is not an error.
        Assert.Equal(2, first.readInt("LastLevelPlayed", 2));
        first.writeInt("CurrentCoin", 42);
        // This key differs from the one above only in case, and the two must stay separate
        // entries: 42 and -7.
        first.writeInt("currentcoin", -7);
        first.writeInt("Extreme", int.MinValue);
        first.writeInt("Çığ", 3);
        Assert.Equal(42, first.readInt("CurrentCoin", 0));
        first.Save();

        var second = new PreferenceStore(folder.Path);
        Assert.Equal(42, second.readInt("CurrentCoin", 0));
        Assert.Equal(-7, second.readInt("currentcoin", 0));
        Assert.Equal(int.MinValue, second.readInt("Extreme", 0));
        Assert.Equal(3, second.readInt("Çığ", 0));
        Assert.Equal(1, second.readInt("Sound", 1));
        Assert.Empty(folder.Temporaries());
    }

    [Fact]
    public void AFileWrittenByAnEarlierBuildLoadsAsItIs()
    {
        // The escapes spell Çığ, so a key must be found whether the file holds it escaped or as
        // plain letters.
        File.WriteAllText(folder.Main, "{\n  \"CurrentCoin\": 42,\n  \"Mines\": 1,\n  \"\\u00C7\\u0131\\u011F\": -3\n}");
        PreferenceStore store = folder.OpenAsGame();
        Assert.Equal((42, 1, -3), (store.readInt("CurrentCoin", 0), store.readInt("Mines", 0), store.readInt("Çığ", 0)));
        // Loading alone must not mark the store as changed, or a start would rewrite a file that
        // needs nothing.
        Assert.False(store.HasUnsavedChanges);
        Assert.Empty(folder.Log.Lines);
    }

    [Fact]
    public void TheBackupHoldsThePreviousSaveAndTakesOverFromACorruptFile()
    {
        folder.SaveTwice(10, 20);
        Assert.Contains("\"CurrentCoin\": 10", File.ReadAllText(folder.Backup), StringComparison.Ordinal);
        Assert.Contains("\"CurrentCoin\": 20", File.ReadAllText(folder.Main), StringComparison.Ordinal);

        // The closing brace is missing, as in a file cut short, so the whole file is refused even
        // though its one value could be guessed.
        File.WriteAllText(folder.Main, "{ \"CurrentCoin\": 2");
        PreferenceStore store = folder.OpenAsGame();
        Assert.Equal(10, store.readInt("CurrentCoin", 0));
        Assert.Equal(1, store.readInt("Mines", 0));
        Assert.Contains(folder.Log.Lines, l => l.Contains(".bak", StringComparison.Ordinal));
        Assert.Equal("{ \"CurrentCoin\": 2", File.ReadAllText(Assert.Single(folder.SetAside("corrupt"))));

        // The first save puts the file back, so the next start needs no backup.
        Assert.True(store.HasUnsavedChanges);
        store.Save();
        Assert.Equal(10, folder.OpenAsGame().readInt("CurrentCoin", 0));
        // The log holds only what the latest OpenAsGame wrote, so this shows that the second start
        // did not touch the backup.
        Assert.DoesNotContain(folder.Log.Lines, l => l.Contains(".bak", StringComparison.Ordinal));
    }

    [Fact]
    public void ACorruptFileWithNoBackupIsKeptAsideAndTheStoreStartsEmpty()
    {
        // This is valid JSON but not an object of names and values, so it counts as corrupt too.
        File.WriteAllText(folder.Main, "[1, 2, 3]");
        PreferenceStore store = folder.OpenAsGame();
        Assert.Equal(0, store.Count);
        Assert.Equal(1, folder.Log.ErrorCount);
        store.writeInt("CurrentCoin", 3);
        store.Save();
        Assert.Equal(3, folder.OpenAsGame().readInt("CurrentCoin", 0));
        Assert.Equal("[1, 2, 3]", File.ReadAllText(Assert.Single(folder.SetAside("corrupt"))));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADamagedBackupIsKeptAsideBeforeAnySaveCanReplaceIt(bool fileCorrupt)
    {
        // Whether the main file is corrupt or missing, the store is left with the damaged backup
        // as its only other source.
        folder.SaveTwice(10, 20);
        if (fileCorrupt)
        {
            File.WriteAllText(folder.Main, "{ \"CurrentCoin\": 2");
        }
        else
        {
            File.Delete(folder.Main);
        }
        byte[] cut = File.ReadAllBytes(folder.Backup)[..12];
        File.WriteAllBytes(folder.Backup, cut);

        // A save turns the previous file into the backup, so two saves per start would overwrite
        // the damaged backup if it had not been moved away first. The second start must find a
        // good backup and set nothing more aside. The last value written is 1 + 10 = 11.
        for (int start = 0; start < 2; start++)
        {
            PreferenceStore store = folder.OpenAsGame();
            store.writeInt("TimePlayed", start + 1);
            store.Save();
            store.writeInt("TimePlayed", start + 10);
            store.Save();
        }
        string kept = Assert.Single(Directory.GetFiles(folder.Path, PreferenceStore.FileName + ".bak.corrupt-*"));
        Assert.Equal(cut, File.ReadAllBytes(kept));
        Assert.Equal(11, folder.OpenAsGame().readInt("TimePlayed", 0));
    }

    [Fact]
    public void CopiesSetAsideNeverReplaceOlderOnes()
    {
        // Four different contents are refused in quick succession, so a name that repeated would
        // lose one of them. Both lists are sorted because the order of the kept files does not
        // matter.
        string[] contents = { "{", "{{", "{{{", "nope" };
        foreach (string content in contents)
        {
            File.WriteAllText(folder.Main, content);
            folder.OpenAsGame();
        }
        string[] kept = folder.SetAside("corrupt").Select(File.ReadAllText).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(contents.Order(StringComparer.Ordinal), kept);
    }

    [Fact]
    public void ValuesThatAreNotWholeNumbersAreDroppedByNameWithACopyKept()
    {
        // 4294967296 is 2 to the power of 32 and would wrap to 0 in an int, and -2147483649 is one
        // below int.MinValue. Both must be dropped, not wrapped. The control character in the last
        // key has to appear escaped in the warning, so that it cannot disturb the log line.
        const string content = "{\"Sound\": \"on\", \"Music\": 1.5, \"Mines\": 1, \"Big\": 4294967296, \"Low\": -2147483649, \"Odd\\u0007\": null}";
        File.WriteAllText(folder.Main, content);
        PreferenceStore store = folder.OpenAsGame();
        Assert.Equal(1, store.readInt("Mines", 0));
        Assert.Equal(1, store.Count);
        string warning = Assert.Single(folder.Log.Lines, l => l.StartsWith("warning:", StringComparison.Ordinal));
        foreach (string key in new[] { "\"Sound\"", "\"Music\"", "\"Big\"", "\"Low\"", "\"Odd\\u0007\"" })
        {
            Assert.Contains(key, warning, StringComparison.Ordinal);
        }
        Assert.Equal(content, File.ReadAllText(Assert.Single(folder.SetAside("dropped"))));

        // The file is written without them at once, so the next start neither warns nor copies again.
        store.Save();
        Assert.Equal(1, folder.OpenAsGame().readInt("Mines", 0));
        Assert.Empty(folder.Log.Lines);
        // The copy count is still one after the second start, so the dropped values were not
        // copied twice.
        Assert.Single(folder.SetAside("dropped"));
    }

    /// <summary>
    /// The second row makes the temporary 100 seconds older than the file, yet it is still used:
    /// its name, made from the file's present bytes, shows what it follows, and the clock does not
    /// decide.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-100)]
    public void ASaveCutOffBeforeItsRenameIsFinishedAtTheNextStart(int secondsAfterFile)
    {
        folder.SaveTwice(10, 20);
        string cutOff = folder.NextSaveName(File.ReadAllBytes(folder.Main));
        File.WriteAllText(cutOff, "{\"CurrentCoin\": 30, \"Mines\": 1}");
        File.SetLastWriteTimeUtc(cutOff, File.GetLastWriteTimeUtc(folder.Main).AddSeconds(secondsAfterFile));

        PreferenceStore store = folder.OpenAsGame();
        Assert.Equal(30, store.readInt("CurrentCoin", 0));
        Assert.Contains("30", File.ReadAllText(folder.Main), StringComparison.Ordinal);
        // Finishing the save does all that the save would have done, so the 20 that was in the
        // file moves to the backup.
        Assert.Contains("\"CurrentCoin\": 20", File.ReadAllText(folder.Backup), StringComparison.Ordinal);
        Assert.Empty(folder.Temporaries());
        Assert.Empty(folder.SetAside("unfinished"));
    }

    [Fact]
    public void ASaveCutOffWhenThereWasNoFileIsFinishedWhileThereIsStillNone()
    {
        // Passing null gives the name of a save begun when no file existed, which is still the
        // case at this start.
        File.WriteAllText(folder.NextSaveName(null), "{\"CurrentCoin\": 7}");
        Assert.Equal(7, folder.OpenAsGame().readInt("CurrentCoin", 0));
        Assert.Contains("7", File.ReadAllText(folder.Main), StringComparison.Ordinal);
        Assert.Empty(folder.Temporaries());
    }

    /// <summary>Complete temporaries that nothing shows to be the next save of the file now in place.</summary>
    public static TheoryData<string> UnprovenTemporaries() => new()
    {
        "of an earlier build",
        "of the fixed name older builds used",
        "of a save of another file",
        "of a save made when there was no file",
    };

    [Theory]
    [MemberData(nameof(UnprovenTemporaries))]
    public void ATemporaryNotShownToFollowTheFileIsSetAsideAndTheFileKeepsItsProgress(string which)
    {
        folder.SaveTwice(10, 20);
        // As after a save put back with cp -p: the file is older than the leftover beside it.
        File.SetLastWriteTimeUtc(folder.Main, DateTime.UtcNow.AddHours(-1));
        string leftover = which switch
        {
            "of an earlier build" => folder.Main + ".new-0123456789abcdef.tmp",
            "of the fixed name older builds used" => folder.Main + ".tmp",
            "of a save of another file" => folder.NextSaveName("{\"CurrentCoin\": 99}"u8.ToArray()),
            _ => folder.NextSaveName(null),
        };
        // The 5 stands apart from both 20 and 10, so adopting the leftover by mistake would show
        // at once.
        const string stale = "{\"CurrentCoin\": 5}";
        File.WriteAllText(leftover, stale);

        PreferenceStore store = folder.OpenAsGame();
        Assert.Equal(20, store.readInt("CurrentCoin", 0));
        Assert.Equal(1, store.readInt("Mines", 0));
        Assert.Equal(stale, File.ReadAllText(Assert.Single(folder.SetAside("unfinished"))));
        Assert.Empty(folder.Temporaries());
        Assert.Contains(folder.Log.Lines, l => l.StartsWith("warning:", StringComparison.Ordinal) && l.Contains("unfinished", StringComparison.Ordinal));

        // Two saves later the progress is still in the file and its backup.
        store.writeInt("TimePlayed", 1);
        store.Save();
        store.writeInt("TimePlayed", 2);
        store.Save();
        Assert.Equal(20, folder.OpenAsGame().readInt("CurrentCoin", 0));
        Assert.Contains("\"CurrentCoin\": 20", File.ReadAllText(folder.Backup), StringComparison.Ordinal);
    }

    /// <summary>
    /// The first row is cut short and the second is complete but a second older than the file. Both
    /// are cleared, unlike a complete leftover newer than the file, which is set aside.
    /// </summary>
    [Theory]
    [InlineData("{\"CurrentCoin\": 3", 0)]
    [InlineData("{\"CurrentCoin\": 30, \"Mines\": 1}", -1)]
    public void ATornOrOlderTemporaryIsNotUsedAndIsClearedByTheGameThatHoldsTheFolder(string content, int secondsAfterFile)
    {
        folder.SaveTwice(10, 20);
        string leftover = folder.Main + ".new-0123456789abcdef.tmp";
        File.WriteAllText(leftover, content);
        File.SetLastWriteTimeUtc(leftover, File.GetLastWriteTimeUtc(folder.Main).AddSeconds(secondsAfterFile));

        Assert.Equal(20, folder.OpenAsGame().readInt("CurrentCoin", 0));
        Assert.Empty(folder.Temporaries());
    }

    [Fact]
    public void WithoutTheFolderLockAnotherGamesTemporaryIsNeitherUsedNorRemoved()
    {
        folder.SaveTwice(10, 20);
        string theirs = folder.Main + ".new-0123456789abcdef.tmp";
        File.WriteAllText(theirs, "{\"CurrentCoin\": 30");
        // This store is built without the folder lock, so it cannot tell whether the temporary
        // belongs to a game that is still writing it. It must leave that file alone even while
        // making a save of its own.
        var store = new PreferenceStore(folder.Path);
        Assert.Equal(20, store.readInt("CurrentCoin", 0));
        store.writeInt("CurrentCoin", 21);
        store.Save();
        Assert.Equal("{\"CurrentCoin\": 30", File.ReadAllText(theirs));
        // Only the foreign temporary remains, so the store's own save has cleaned up after itself.
        Assert.Equal(new[] { theirs }, folder.Temporaries());
    }

    [Fact]
    public void EverySingleBitFlipEitherLoadsOrIsKeptAsideWithTheBackupLoaded()
    {
        folder.SaveTwice(10, 20);
        byte[] good = File.ReadAllBytes(folder.Main);
        byte[] backup = File.ReadAllBytes(folder.Backup);
        // Bits are counted across the whole file: bit 11 is in byte 11 / 8 = 1, with mask 1 << 3 =
        // 8.
        for (int bit = 0; bit < good.Length * 8; bit++)
        {
            byte[] flipped = (byte[])good.Clone();
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            File.WriteAllBytes(folder.Main, flipped);
            // The backup is put back and older copies are deleted in each round, so the copies
            // counted below come from this flip alone.
            File.WriteAllBytes(folder.Backup, backup);
            foreach (string old in folder.SetAside("corrupt").Concat(folder.SetAside("dropped")))
            {
                File.Delete(old);
            }

            PreferenceStore store = folder.OpenAsGame();
            string[] corrupt = folder.SetAside("corrupt");
            if (corrupt.Length == 1)
            {
                Assert.Equal(flipped, File.ReadAllBytes(corrupt[0]));
                // The flip made the file unreadable, so the coins must be the backup's 10.
                Assert.Equal(10, store.readInt("CurrentCoin", 0));
            }
            else
            {
                // Still valid JSON (a key or a digit changed): it loads, and a value it can no longer read is copied aside.
                Assert.Empty(corrupt);
                Assert.True(store.Count > 0 || folder.SetAside("dropped").Length == 1, $"bit {bit}: {Encoding.UTF8.GetString(flipped)}");
            }
            Assert.False(store.SavesBlocked);
        }
    }

    /// <summary>
    /// The theory carries only the names, which label each case in the test results; the test looks
    /// up the damage itself by name.
    /// </summary>
    public static TheoryData<string> DamagedFiles() => new(DamagedFile.All.Keys);

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public async Task ADamagedFileNeverStopsTheStartAndIsNeverOverwrittenUnread(string name)
    {
        DamagedFile damage = DamagedFile.All[name];
        if (damage.LinuxOnly && !OperatingSystem.IsLinux())
        {
            return;
        }
        folder.SaveTwice(10, 20);
        // Make spoils the file and returns the bytes to look for later, which may be null. Only
        // the Corrupt outcome compares them.
        byte[]? bytes = damage.Make(folder.Main);
        // The description is taken after the damage and before the start, so any later difference
        // is the store's doing.
        string before = Describe(folder.Main);

        // A start that hangs on the file fails here with a time-out.
        PreferenceStore store = await Task.Run(folder.OpenAsGame).WaitAsync(TimeSpan.FromSeconds(10));
        // A save is tried whatever the damage, so that a store that must not write is given the
        // chance to.
        store.writeInt("TimePlayed", 5);
        store.Save();

        switch (damage.Expect)
        {
            case DamagedFile.Outcome.Loads:
                Assert.Equal(damage.Coins, store.readInt("CurrentCoin", -1));
                Assert.Empty(folder.SetAside("corrupt"));
                Assert.Equal(5, folder.OpenAsGame().readInt("TimePlayed", 0));
                break;
            case DamagedFile.Outcome.Corrupt:
                Assert.Equal(10, store.readInt("CurrentCoin", -1));
                Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(folder.SetAside("corrupt"))));
                // The save after recovery must hold both the backup's 10 coins and the new 5, not
                // just the new value.
                Assert.Equal((10, 5), (folder.OpenAsGame().readInt("CurrentCoin", 0), folder.OpenAsGame().readInt("TimePlayed", 0)));
                break;
            case DamagedFile.Outcome.Unreadable:
                // Played with the backup's values, and nothing written: the file stays exactly as it was.
                Assert.True(store.SavesBlocked);
                Assert.Equal(10, store.readInt("CurrentCoin", -1));
                Assert.Equal(before, Describe(folder.Main));
                Assert.Empty(folder.SetAside("corrupt"));
                Assert.Contains(folder.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal) && l.Contains(folder.Main, StringComparison.Ordinal));
                break;
        }
        Assert.Empty(folder.Temporaries());
    }

    /// <summary>What a path is, for telling whether anything touched it: kind, link, size, time and (plain files) content.</summary>
    private static string Describe(string path)
    {
        // A folder's write time changes when an entry in it is added or removed, so it shows
        // whether anything was put inside.
        if (Directory.Exists(path))
        {
            return "folder " + Directory.GetLastWriteTimeUtc(path).Ticks;
        }
        var info = new FileInfo(path);
        // Content is read only from a regular file that is not a link, since reading something
        // like a pipe could block for good. Files of 65536 bytes or more are told apart by size
        // and time alone.
        bool plain = info.LinkTarget == null && NativeFile.KindOf(path) == FileKind.Regular;
        string content = plain && info.Length < 65536 ? Convert.ToHexString(File.ReadAllBytes(path)) : string.Empty;
        return $"{info.LinkTarget} {info.Length} {info.LastWriteTimeUtc.Ticks} {content}";
    }
}
