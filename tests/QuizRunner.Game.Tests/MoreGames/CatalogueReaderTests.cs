/*
 * Pins down which bodies CatalogueReader.Read takes as JSON: a refused body gives null, an
 * accepted one a JsonDocument that the test disposes.
 */
using System.Text.Json;
using QuizRunner.Game.MoreGames;
using QuizRunner.Platform.Diagnostics;

namespace QuizRunner.Game.Tests.MoreGames;

public class CatalogueReaderTests
{
    /// <summary>
    /// 64 is the last depth accepted. One bracket pair more gives null, and 100,000 pairs show that
    /// very deep nesting also ends in null and not in an exception.
    /// </summary>
    [Theory]
    [InlineData(64, true)]
    [InlineData(65, false)]
    [InlineData(100_000, false)]
    public void NestingDeeperThan64IsRefusedAsNoCatalogue(int depth, bool read)
    {
        GameLog log = GameLog.InMemory();
        using JsonDocument? document = CatalogueReader.Read(new string('[', depth) + new string(']', depth), log);
        Assert.Equal(read, document != null);
    }

    [Theory]
    [InlineData("[{\"id\":\"1\",},]")]
    [InlineData("[/* yorum */ {\"id\":\"1\"}]")]
    public void TrailingCommasAndCommentsAreForgiven(string body)
    {
        using JsonDocument? document = CatalogueReader.Read(body, GameLog.InMemory());
        // A length of 1 shows that neither the trailing comma nor the comment adds an element.
        Assert.Equal(1, document!.RootElement.GetArrayLength());
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(0, true)]
    public void ABodyEndingInALoneBackslashIsNoCatalogue(int backslashes, bool read)
    {
        // An even run is escaped backslashes (no JSON then); an odd one ends in a backslash that escapes nothing.
        string body = "[{\"id\":\"1\",\"name\":\"bir\",\"icon\":\"x\",\"android\":\"x\"}]" + new string('\\', backslashes);
        using JsonDocument? document = CatalogueReader.Read(body, GameLog.InMemory());
        Assert.Equal(read, document != null);
    }
}
