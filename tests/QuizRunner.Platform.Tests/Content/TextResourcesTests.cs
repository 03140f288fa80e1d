/*
 * Checks a store of resources kept by path: text, bytes or a whole assembly go in, and a string, a
 * byte array or a stream comes out. Each test fills a store of its own, so none depends on
 * another. ReadAll drains a stream from its current position so that its content can be compared.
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
        // Paths are compared with case, so "numbers" is another, missing path.
        Assert.False(resources.Exists("numbers"));
        Assert.Equal("<r>ğüşiöç</r>", resources.Load("Numbers"));
        Assert.Equal(Encoding.UTF8.GetBytes("<r>ğüşiöç</r>"), resources.LoadBytes("Numbers"));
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

        // The write lands in the array this call returned; the second call must still give 1, 2,
        // 3, so a caller cannot change the store through a result.
        resources.LoadBytes("Art/x")[0] = 9;

        Assert.Equal(new byte[] { 1, 2, 3 }, resources.LoadBytes("Art/x"));
    }

    [Fact]
    public void AShippedResourceOpensInPlaceWithAllItsBytesAndAMissingOneThrows()
    {
        var resources = new TextResources();
        resources.AddAssembly(typeof(TextResourcesTests).Assembly);
        resources.Add("Voice/pack.ogg", new byte[] { 7, 8, 9 });
        const string shipped = "Fixtures/shipped.bin";

        using (Stream given = resources.Open("Voice/pack.ogg"))
        {
            Assert.True(given.CanSeek);
            Assert.Equal(new byte[] { 7, 8, 9 }, ReadAll(given));
        }
        using (Stream inPlace = resources.Open(shipped))
        {
            Assert.True(inPlace.CanSeek);
            byte[] bytes = ReadAll(inPlace);
            // This is the size of the fixture shipped in the test assembly; a fixture of another
            // size needs a new number here.
            Assert.Equal(5000, bytes.Length);
            Assert.Equal(resources.LoadBytes(shipped), bytes);
        }
        Assert.Throws<FileNotFoundException>(() => resources.Open("Voice/none.ogg"));
    }

    private static byte[] ReadAll(Stream stream)
    {
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
