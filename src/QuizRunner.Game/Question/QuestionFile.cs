using System.Text;
using System.Xml;
using QuizRunner.Platform.Content;

namespace QuizRunner.Game.Question;

/// <summary>
/// Opens a question file shipped with the game and hands out its items: every "item" element at
/// any depth, in document order. The XML is read without DTDs or outside resolvers, so a broken
/// or hostile file can neither pull in other files nor expand without bound.
/// </summary>
internal static class QuestionFile
{
    // Turkish question files are often saved as ISO-8859-9 or windows-1254, which .NET only knows once
    // the code-page encodings are registered; the reader then decodes them as their declaration says.
    static QuestionFile() => Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);

    public static List<QuestionFileItem> LoadItems(TextResources resources, string resource)
    {
        byte[] bytes;
        try
        {
            bytes = resources.LoadBytes(resource);
        }
        catch (FileNotFoundException missing)
        {
            throw new QuestionFileException($"The question file \"{resource}\" is not shipped with the game.", missing);
        }

        var document = new XmlDocument { PreserveWhitespace = true, XmlResolver = null };
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
        };
        try
        {
            // The reader decodes the bytes itself, so a file that is not text fails here too.
            using var stream = new MemoryStream(bytes, writable: false);
            using var reader = XmlReader.Create(stream, settings);
            document.Load(reader);
        }
        catch (XmlException broken)
        {
            throw new QuestionFileException($"The question file \"{resource}\" is not well-formed XML: {broken.Message}", broken);
        }

        var items = new List<QuestionFileItem>();
        foreach (XmlElement element in document.GetElementsByTagName("item"))
        {
            items.Add(new QuestionFileItem(resource, items.Count + 1, element));
        }
        return items;
    }
}
