using System.Globalization;
using System.Xml;

namespace QuizRunner.Game.Question;

/// <summary>
/// One "item" of a question file. A field is the first direct child element of its name; its value
/// is the element's inner markup with nothing trimmed, delimiters included.
/// </summary>
internal sealed class QuestionFileItem
{
    private const NumberStyles IntegerStyle =
        NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;

    private readonly string resource;
    private readonly XmlElement element;

    public QuestionFileItem(string resource, int number, XmlElement element)
    {
        this.resource = resource;
        Number = number;
        this.element = element;
    }

    // Counted from 1 in document order, as a person editing the file would count.
    public int Number { get; }

    public string Text(string field)
    {
        foreach (XmlNode child in element.ChildNodes)
        {
            if (child is XmlElement named && string.Equals(named.Name, field, StringComparison.Ordinal))
            {
                return named.InnerXml;
            }
        }
        throw Fault(field, "is missing");
    }

    public int Integer(string field)
    {
        string value = Text(field);
        if (!int.TryParse(value, IntegerStyle, CultureInfo.InvariantCulture, out int number))
        {
            throw Fault(field, $"holds \"{value}\", not a whole number that fits 32 bits");
        }
        return number;
    }

    public QuestionTypeEnum Category(string field)
    {
        string value = Text(field);
        if (value.Length < 3)
        {
            throw Fault(field, $"holds \"{value}\", too short for a category between delimiters");
        }
        return QuestionType.ConvertToType(value);
    }

    private QuestionFileException Fault(string field, string problem) =>
        new($"The question file \"{resource}\" is malformed: item {Number}, field \"{field}\" {problem}.");
}
