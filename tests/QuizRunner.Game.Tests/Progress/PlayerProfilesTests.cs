/*
 * Tests how children's profiles are added, selected, renamed, reset, deleted and recovered, with
 * the game's store following the selected child. Most tests work on a running game, and some
 * reopen the folder to see what was kept on disk. The first child's progress lies directly in the
 * data folder and a later child's in a numbered folder under "profiles", which is why the two are
 * deleted differently. The last tests call ProfileBook directly with damaged lists and raw names.
 */
using QuizRunner.Game.Names;
using QuizRunner.Game.Progress;
using QuizRunner.Platform.Runtime;

namespace QuizRunner.Game.Tests.Progress;

public sealed class PlayerProfilesTests : IDisposable
{
    private readonly DataFolder folder = new();

    [Fact]
    public void TodaysProgressIsTheFirstChildsAndANewChildStartsWithAStoreOfItsOwn()
    {
        folder.WriteOldProgress(coins: 120);
        // The game is disposed at the end of this block, before its files are read and the folder
        // is opened again.
        using (GameRuntime game = folder.OpenGame())
        {
            PlayerProfiles profiles = DataFolder.Profiles(game);
            Profile first = Assert.Single(profiles.Profiles);
            Assert.True(first.InDataFolder);
            Assert.False(profiles.AskWhoPlays);
            Assert.Equal(120, game.Store.readInt(StoredKeys.CurrentCoin, 0));

            Profile second = profiles.Add(picture: 4, name: "Elif")!;
            Assert.True(profiles.Select(second.Id));
            Assert.Equal(0, game.Store.readInt(StoredKeys.CurrentCoin, 0));
            game.Store.writeInt(StoredKeys.CurrentCoin, 7);
            game.Store.writeInt(StoredKeys.Music, 0);
            profiles.Select(first.Id);
            // Music was set to 0 for the second child only, so the first child still reads the
            // default of 1: settings are kept per child, like coins.
            Assert.Equal((120, 1), (game.Store.readInt(StoredKeys.CurrentCoin, 0), game.Store.readInt(StoredKeys.Music, 1)));
            // The last selection decides who is current at the next start, so the second child
            // must be selected again here.
            profiles.Select(second.Id);
        }
        Assert.True(File.Exists(folder.File("profiles", "2", "preferences.json")));
        Assert.Contains("120", File.ReadAllText(folder.File("preferences.json")), StringComparison.Ordinal);

        // The next start plays as the child who played last, and asks who plays now that there are two.
        using GameRuntime again = folder.OpenGame();
        PlayerProfiles reopened = DataFolder.Profiles(again);
        Assert.Equal(("2", "Elif", 4), (reopened.Current.Id, reopened.Current.Name, reopened.Current.Picture));
        Assert.Equal(7, again.Store.readInt(StoredKeys.CurrentCoin, 0));
        Assert.True(reopened.AskWhoPlays);
    }

    [Fact]
    public void TheCommandLinesProfileIsPlayedWithoutAsking()
    {
        using (GameRuntime game = folder.OpenGame())
        {
            // The folder starts with child 1, so Can gets id 2 and Ece id 3, the one chosen below.
            DataFolder.Profiles(game).Add(1, "Can");
            DataFolder.Profiles(game).Add(2, "Ece");
        }
        using GameRuntime chosen = folder.OpenGame(options: o => o.GameOptions.Set(new ProgressOptions { Profile = "3" }));
        Assert.Equal("Ece", DataFolder.Profiles(chosen).Current.Name);
        // Three children would otherwise bring up the question of who plays.
        Assert.False(DataFolder.Profiles(chosen).AskWhoPlays);
    }

    [Fact]
    public void DeletingTheFirstChildEmptiesTheDataFoldersFileAndTheNextChildTakesIt()
    {
        folder.WriteOldProgress(coins: 300);
        using GameRuntime game = folder.OpenGame();
        PlayerProfiles profiles = DataFolder.Profiles(game);
        Profile first = profiles.Current;
        profiles.Rename(first, "Ali");
        Profile second = profiles.Add(5, "Zeynep")!;

        profiles.Delete(first, DataFolder.Journal(game));
        // Deleting the child being played moves the game on to a remaining one without a call to
        // Select.
        Assert.Equal(second, profiles.Current);
        Assert.Equal(new[] { "2" }, profiles.Profiles.Select(p => p.Id));
        // The file is emptied rather than removed: reading it would throw if it were gone.
        Assert.DoesNotContain("300", File.ReadAllText(folder.File("preferences.json")), StringComparison.Ordinal);

        Profile third = profiles.Add(6, "Deniz")!;
        Assert.True(third.InDataFolder);
        // The new child takes over the free place in the data folder but not the old id. Ids keep
        // counting up, so "1" isn't given out again.
        Assert.Equal("3", third.Id);
        profiles.Select(third.Id);
        Assert.Equal(0, game.Store.readInt(StoredKeys.CurrentCoin, 0));
    }

    [Fact]
    public void DeletingAnotherChildRemovesItsFolderAndItsAnswersButResetKeepsTheChild()
    {
        using GameRuntime game = folder.OpenGame();
        PlayerProfiles profiles = DataFolder.Profiles(game);
        AnswerJournal journal = DataFolder.Journal(game);
        Profile second = profiles.Add(3, "Mert")!;
        profiles.Select(second.Id);
        game.Store.writeInt(StoredKeys.CurrentCoin, 50);
        journal.RecordAnswer(new AnswerRecord(DateTime.UtcNow, second.Id, 2, 1, "A1", "1+1= ?", "2", "3", false, 2.0));
        journal.RecordAnswer(new AnswerRecord(DateTime.UtcNow, "1", 2, 1, "A1", "2+2= ?", "4", "4", true, 2.0));
        // Makes the first child current, so that the reset below acts on a child who isn't being
        // played.
        profiles.Select("1");

        profiles.ResetProgress(second);
        profiles.Select(second.Id);
        Assert.Equal(0, game.Store.readInt(StoredKeys.CurrentCoin, 0));
        Assert.Equal("Mert", profiles.Current.Name);

        profiles.Delete(second, journal);
        // The second child was current when deleted, so play falls back to the first.
        Assert.Equal("1", profiles.Current.Id);
        Assert.False(Directory.Exists(folder.File("profiles", second.Id)));
        // Waits up to 30 seconds for pending journal work, so that the query sees the deletion
        // carried out.
        journal.Flush(TimeSpan.FromSeconds(30));
        Assert.Equal(new[] { "1" }, journal.Query("SELECT profile FROM answers").Select(r => (string)r[0]!));
    }

    [Fact]
    public void NoMoreThanEightChildrenAndTheLastOneIsOnlyEmptied()
    {
        using GameRuntime game = folder.OpenGame();
        PlayerProfiles profiles = DataFolder.Profiles(game);
        // Starts at 1 because a new folder already holds one child: with a limit of eight, seven
        // more fit. A null name is accepted.
        for (int i = 1; i < ProfileBook.MostProfiles; i++)
        {
            Assert.NotNull(profiles.Add(i, null));
        }
        Assert.False(profiles.CanAdd);
        // Past the limit Add returns null instead of throwing, so callers must check its result.
        Assert.Null(profiles.Add(0, "Dokuz"));
        while (profiles.Profiles.Count > 1)
        {
            profiles.Delete(profiles.Profiles[^1], DataFolder.Journal(game));
        }
        // The name is set only so that the deletion has something to clear: the last child stays
        // in the list, but without a name.
        profiles.Rename(profiles.Current, "Son");
        profiles.Delete(profiles.Current, DataFolder.Journal(game));
        Profile last = Assert.Single(profiles.Profiles);
        Assert.Equal(string.Empty, last.Name);
    }

    [Fact]
    public void ADamagedListFallsBackToItsBackupAndALostOneIsRebuiltFromTheFolders()
    {
        using (GameRuntime game = folder.OpenGame())
        {
            PlayerProfiles profiles = DataFolder.Profiles(game);
            profiles.Select(profiles.Add(7, "Ada")!.Id);
            // These 9 coins lie in the second child's own store, not in the list, and identify
            // that child after the list is lost.
            game.Store.writeInt(StoredKeys.CurrentCoin, 9);
            profiles.Rename(profiles.Current, "Ada Nur");
        }
        // Broken in two ways: the JSON is cut off, and nextId holds text instead of a number.
        File.WriteAllText(folder.File(ProfileBook.FileName), "{\"nextId\": \"bozuk\"");
        using (GameRuntime damaged = folder.OpenGame())
        {
            // The backup is the list before the rename.
            Assert.Equal(new[] { "1", "2" }, DataFolder.Profiles(damaged).Profiles.Select(p => p.Id));
            Assert.Equal("Ada", DataFolder.Profiles(damaged).Find("2")!.Name);
            // The unreadable list is kept under a new name next to the one in use, not thrown
            // away.
            Assert.Single(Directory.GetFiles(folder.Path, ProfileBook.FileName + ".corrupt-*"));
        }
        // The backup has to go too, or the game would restore the list from it instead of looking
        // at the folders.
        File.Delete(folder.File(ProfileBook.FileName));
        File.Delete(folder.File(ProfileBook.FileName + ".bak"));
        using GameRuntime lost = folder.OpenGame();
        PlayerProfiles rebuilt = DataFolder.Profiles(lost);
        Assert.Equal(new[] { "1", "2" }, rebuilt.Profiles.Select(p => p.Id));
        rebuilt.Select("2");
        Assert.Equal(9, lost.Store.readInt(StoredKeys.CurrentCoin, 0));
    }

    /// <summary>
    /// Each row pairs a description, shown when the test fails, with a list that must be refused.
    /// Pictures count from 0, so 11 is the last valid one and 12 is just past it.
    /// </summary>
    public static TheoryData<string, string> Lists => new()
    {
        { "a number that is a path", """{"nextId":2,"profiles":[{"id":"../x","picture":0,"name":"","dataFolder":true}]}""" },
        { "a picture past the twelve", """{"nextId":2,"profiles":[{"id":"1","picture":12,"name":"","dataFolder":true}]}""" },
        { "two children on one file", """{"nextId":3,"profiles":[{"id":"1","picture":0,"name":"","dataFolder":true},{"id":"2","picture":0,"name":"","dataFolder":true}]}""" },
        { "no children", """{"nextId":2,"profiles":[]}""" },
        { "not json", "profiles" },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void AListThisGameDidNotWriteIsRefusedWhole(string what, string json)
    {
        Assert.True(Throws(json), what);
    }

    /// <summary>
    /// Only InvalidDataException counts as a refusal. Another exception, such as one from the JSON
    /// reader, passes through and fails the test, so Parse has to translate it.
    /// </summary>
    private static bool Throws(string json)
    {
        try
        {
            ProfileBook.Parse(System.Text.Encoding.UTF8.GetBytes(json));
            return false;
        }
        catch (InvalidDataException)
        {
            return true;
        }
    }

    /// <summary>
    /// In the second row "Çağrı İpek " takes 11 characters, which leaves room for three more,
    /// "Özt". Control characters and punctuation are dropped without a space in their place, and
    /// null becomes an empty name.
    /// </summary>
    [Theory]
    [InlineData("  Ayşe  ", "Ayşe")]
    [InlineData("Çağrı İpek Öztürkoğlu", "Çağrı İpek Özt")]
    [InlineData("a\u0000b\nc;=1", "abc1")]
    [InlineData("   ", "")]
    [InlineData(null, "")]
    public void NamesKeepLettersDigitsAndSpacesUpToFourteen(string? given, string kept)
    {
        Assert.Equal(kept, ProfileBook.CleanName(given));
    }

    public void Dispose() => folder.Dispose();
}
