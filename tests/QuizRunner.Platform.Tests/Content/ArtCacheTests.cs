/*
 * Checks that a picture drawn from its SVG is stored on disk and read back with the same pixels by
 * a later start, and that a damaged or unwritable cache still yields the picture. Each test has
 * its own temporary folder, deleted in Dispose. Start stands for one launch of the game: it makes
 * a new queue over that folder, so only the files carry over between calls. The queue's counts
 * then tell whether the pixels came from the cache or from the SVG.
 */
using System.Text;
using QuizRunner.Platform.Content;

namespace QuizRunner.Platform.Tests.Content;

public sealed class ArtCacheTests : IDisposable
{
    private const int Width = 48;
    private const int Height = 24;
    private readonly string folder = Directory.CreateTempSubdirectory("art-cache-test-").FullName;
    private readonly ArtTexture picture = Art("<circle cx='12' cy='12' r='10' fill='#e53935'/><rect x='26' y='4' width='20' height='16' fill='#3d8bff' opacity='0.5'/>");
    private readonly ArtTexture other = Art("<rect x='2' y='2' width='40' height='20' fill='#5dbb63'/>");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Every picture made here has the same path and size, so only the SVG bytes can set the keys
    /// of two of them apart.
    /// </summary>
    private static ArtTexture Art(string body)
    {
        byte[] svg = Encoding.UTF8.GetBytes($"<svg xmlns='http://www.w3.org/2000/svg' width='48' height='24' viewBox='0 0 48 24'>{body}</svg>");
        return new ArtTexture("Art/test.svg", svg, 48, 24, greyscale: false, packed: true);
    }

    private (byte[] Pixels, (int FromCache, int FromSvg) Counts) Start(ArtTexture art)
    {
        // A new queue is a new start of the game on the same cache folder.
        using var queue = new ArtRasterQueue(new ArtCache(folder));
        RasterResult result = queue.Now(art, Width, Height);
        Assert.Null(result.Error);
        return (result.Pixels!, queue.Counts);
    }

    /// <summary>
    /// Uses the same size as Start, since the size is part of the key; with another one the test
    /// would damage a file that Start never reads.
    /// </summary>
    private string EntryOf(ArtTexture art) => new ArtCache(folder).PathFor(ArtCache.Key(art, Width, Height));

    public static TheoryData<string> Damages => new() { "missing", "truncated", "wrong key", "payload byte flipped", "size byte flipped", "empty" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedEntryIsDrawnAgainFromTheSvgAndRewritten(string damage)
    {
        byte[] drawn = Start(picture).Pixels;
        // Writes the second picture's entry, which the "wrong key" case copies.
        Start(other);
        string entry = EntryOf(picture);
        byte[] good = File.ReadAllBytes(entry);
        switch (damage)
        {
            case "missing":
                File.Delete(entry);
                break;
            case "truncated":
                File.WriteAllBytes(entry, good[..(good.Length / 2)]);
                break;
            case "wrong key":
                // The copy is a complete entry of the same pixel size, so only its content can
                // show that it belongs to another picture.
                File.Copy(EntryOf(other), entry, overwrite: true);
                break;
            case "payload byte flipped":
                // Flips one bit near the end and leaves the file's length as it was, so a length
                // check alone would not notice.
                good[^5] ^= 0x40;
                File.WriteAllBytes(entry, good);
                break;
            case "size byte flipped":
                good[12] ^= 0x01;
                File.WriteAllBytes(entry, good);
                break;
            case "empty":
                File.WriteAllBytes(entry, Array.Empty<byte>());
                break;
        }

        (byte[] again, var counts) = Start(picture);
        Assert.Equal(drawn, again);
        // Nothing came from the cache and one picture from the SVG, so the bad entry was rejected,
        // not just harmless.
        Assert.Equal((0, 1), counts);
        // The rewritten entry is good: the next start reads it.
        (byte[] third, var thirdCounts) = Start(picture);
        Assert.Equal(drawn, third);
        Assert.Equal((1, 0), thirdCounts);
    }

    [Fact]
    public void AWarmStartReadsTheExactPixelsAndAnotherSizeOrLookIsItsOwnEntry()
    {
        (byte[] cold, var coldCounts) = Start(picture);
        (byte[] warm, var warmCounts) = Start(picture);
        Assert.Equal((0, 1), coldCounts);
        Assert.Equal((1, 0), warmCounts);
        Assert.Equal(cold, warm);
        // Guards against a blank result: two buffers of zeros would also compare equal.
        Assert.Contains(warm, b => b != 0);

        var grey = new ArtTexture("Art/test.svg", picture.Svg, 48, 24, greyscale: true, packed: true);
        Assert.NotEqual(ArtCache.Key(picture, Width, Height), ArtCache.Key(grey, Width, Height));
        Assert.NotEqual(ArtCache.Key(picture, Width, Height), ArtCache.Key(picture, Width * 2, Height * 2));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void ACacheFolderThatCannotBeWrittenCostsOnlyTheNextStart()
    {
        // A plain file stands where a parent folder is needed, so the cache folder below it cannot
        // be created, whatever rights the test runs with.
        string blocked = Path.Combine(folder, "a-file");
        File.WriteAllText(blocked, "not a folder");
        var cache = new ArtCache(Path.Combine(blocked, "art"));
        using var queue = new ArtRasterQueue(cache);
        RasterResult result = queue.Now(picture, Width, Height);
        Assert.NotNull(result.Pixels);
        // The failed write is kept here instead of being thrown, and the caller still gets its
        // pixels.
        Assert.NotNull(cache.LastWriteProblem);
    }

    [Fact]
    public void AColdStartLooksForItsEntriesInsteadOfThrowingForEachMissingOne()
    {
        var cache = new ArtCache(folder);
        int thread = Environment.CurrentManagedThreadId;
        int thrown = 0;
        // First-chance events are raised on the throwing thread even for exceptions that are
        // caught later, so a swallowed one counts too. The thread check keeps out tests running in
        // parallel.
        void Count(object? sender, System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs e)
        {
            if (Environment.CurrentManagedThreadId == thread && e.Exception is IOException)
            {
                thrown++;
            }
        }
        AppDomain.CurrentDomain.FirstChanceException += Count;
        try
        {
            for (int i = 0; i < 50; i++)
            {
                // The id makes each of the 50 keys different, so every lookup is a miss, answered
                // with null.
                Assert.Null(cache.TryLoad(ArtCache.Key(Encoding.UTF8.GetBytes($"<svg id='{i}'/>"), Width, Height, "plain"), Width, Height));
            }
        }
        finally
        {
            // The event outlives this test, so the handler must come off even when an assertion
            // fails.
            AppDomain.CurrentDomain.FirstChanceException -= Count;
        }
        Assert.Equal(0, thrown);
    }
}
