/*
 * Checks how strictly CatalogueReader.Read treats JSON text: small slips are accepted, while
 * nesting beyond the limit gives null and no exception.
 */
using System.Text.Json;
using QuizRunner.Game.MoreGames;
using QuizRunner.Platform.Diagnostics;

namespace QuizRunner.Game.Tests.MoreGames;

public class CatalogueReaderTests
{
    /// <summary>
    /// The limit is inclusive: 64 nested arrays are read and 65 are not. The 100,000 case shows
    /// that extreme depth also ends in a plain refusal.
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
        // The trailing commas and the comment must not count as elements, so one object gives a
        // length of 1.
        Assert.Equal(1, document!.RootElement.GetArrayLength());
    }
}
