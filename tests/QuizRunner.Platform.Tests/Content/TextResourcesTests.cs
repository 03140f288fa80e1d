/*
 * Checks that resources are found by exact, case-sensitive path, that text comes back unchanged or
 * as UTF-8 bytes, and that adding under a used path replaces the entry.
 */
using System.Text;
using QuizRunner.Platform.Content;

namespace QuizRunner.Platform.Tests.Content;

public class TextResourcesTests
{
    [Fact]
    public void GivenResourceIsFoundByItsExactPathAndCanBeReplaced()
    {
        var resources = new TextResources();
        resources.AddText("Numbers", "<r>ğüşiöç</r>");

        Assert.True(resources.Exists("Numbers"));
        Assert.False(resources.Exists("numbers"));
        Assert.Equal("<r>ğüşiöç</r>", resources.Load("Numbers"));
        Assert.Equal(Encoding.UTF8.GetBytes("<r>ğüşiöç</r>"), resources.LoadBytes("Numbers"));
        // The start of a path is enough for List, which gives back the whole path.
        Assert.Equal(new[] { "Numbers" }, resources.List("Num"));

        resources.AddText("Numbers", "<other/>");
        Assert.Equal("<other/>", resources.Load("Numbers"));
        Assert.Throws<FileNotFoundException>(() => resources.Load("numbers"));
    }

    [Fact]
    public void LoadedBytesAreACopy()
    {
        var resources = new TextResources();
        resources.Add("Art/x", new byte[] { 1, 2, 3 });

        // Writes into the returned array; the next load must not show it.
        resources.LoadBytes("Art/x")[0] = 9;

        Assert.Equal(new byte[] { 1, 2, 3 }, resources.LoadBytes("Art/x"));
    }
}
