/*
 * Checks how StoredDocument loads and saves a file with a .bak beside it, using a toy text format
 * in a StoreFolder. Tests lay out the files, call Load and in most cases Save, then read the disk
 * to see which generation ended up where. The order matters, because the state Load finds carries
 * into the save: a damaged file must not become the backup, and an unreadable one blocks saving.
 */
using System.Text;
using QuizRunner.Platform.Diagnostics;
using QuizRunner.Platform.Storage;

namespace QuizRunner.Platform.Tests.Storage;

public sealed class StoredDocumentTests : IDisposable
{
    private readonly StoreFolder folder = new();
    private readonly GameLog log = GameLog.InMemory();

    private string FilePath => Path.Combine(folder.Path, "list.json");

    // Accepts only text that starts with "ok:", as a reader that checks its format does.
    private static string? Parse(byte[] bytes)
    {
        string text = Encoding.UTF8.GetString(bytes);
        return text.StartsWith("ok:", StringComparison.Ordinal) ? text : null;
    }

    /// <summary>
    /// Gives a new instance over the same path, so a later Load knows only what is on disk, as
    /// after a restart.
    /// </summary>
    private StoredDocument Open() => new(folder.Path, "list.json", log);

    [Fact]
    public void EachSaveKeepsTheGenerationBeforeItAsTheBackup()
    {
        StoredDocument document = Open();
        Assert.Null(document.Load(Parse, ownsFolder: true));
        document.Save("ok:1"u8.ToArray());
        document.Save("ok:2"u8.ToArray());
        document.Save("ok:3"u8.ToArray());
        Assert.Equal("ok:3", File.ReadAllText(FilePath));
        // Only one older generation is kept: after the third save, ok:1 is gone.
        Assert.Equal("ok:2", File.ReadAllText(FilePath + ".bak"));
        Assert.Equal("ok:3", Open().Load(Parse, ownsFolder: true));
        Assert.Empty(folder.Temporaries());
    }

    public static TheoryData<string, string?> DamagedFiles => new()
    {
        { "does not parse", "bozuk" },
        { "missing", null },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void AFileThatIsMissingOrDamagedGivesTheBackupAndADamagedOneIsSetAside(string what, string? content)
    {
        File.WriteAllText(FilePath + ".bak", "ok:yedek");
        if (content != null)
        {
            File.WriteAllText(FilePath, content);
        }
        StoredDocument document = Open();
        Assert.Equal("ok:yedek", document.Load(Parse, ownsFolder: true));
        string[] aside = Directory.GetFiles(folder.Path, "list.json.corrupt-*");
        Assert.True((content == null ? 0 : 1) == aside.Length, what);
        if (content != null)
        {
            Assert.Equal(content, File.ReadAllText(aside[0]));
        }
        document.Save("ok:yeni"u8.ToArray());
        // Load moved the damaged file away, so this save had no current file to turn into the
        // backup, and the good backup survives.
        Assert.Equal("ok:yedek", File.ReadAllText(FilePath + ".bak"));
    }

    [Fact]
    public void AFileThatCannotBeReadIsNeverSavedOver()
    {
        // A directory at the file's path exists but cannot be read as a file, which is a different
        // case from a missing file, where saving stays allowed.
        Directory.CreateDirectory(FilePath);
        File.WriteAllText(FilePath + ".bak", "ok:yedek");
        StoredDocument document = Open();
        Assert.Equal("ok:yedek", document.Load(Parse, ownsFolder: true));
        Assert.True(document.SavesBlocked);
        Assert.Throws<IOException>(() => document.Save("ok:yeni"u8.ToArray()));
        Assert.True(Directory.Exists(FilePath));
        Assert.Equal("ok:yedek", File.ReadAllText(FilePath + ".bak"));
    }

    [Fact]
    public void LeftoverTemporariesAreClearedOnlyByTheGameHoldingTheFolder()
    {
        string leftover = FilePath + ".new-0123456789abcdef.tmp";
        File.WriteAllText(leftover, "ok:yarım");
        // Without ownership of the folder, the temporary could belong to a save that another game
        // has under way, so Load leaves it.
        Open().Load(Parse, ownsFolder: false);
        Assert.True(File.Exists(leftover));
        Open().Load(Parse, ownsFolder: true);
        Assert.False(File.Exists(leftover));
    }

    public void Dispose() => folder.Dispose();
}
