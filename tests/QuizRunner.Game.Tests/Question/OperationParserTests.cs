/*
 * Pins down how OperationParser turns the "Numbers" resource into Operation objects. Tests mainly
 * hand XML to ReadNumbers, which stores it under that name and returns the list from
 * OperationListFull; NumberItem supplies a valid item whose fields can be replaced or left out one
 * by one. Reading is all or nothing: a bad item gives a QuestionFileException with its number,
 * counted from 1, and the field, instead of a shortened list. Text values come through untouched,
 * while operands may have white space around them.
 */
using QuizRunner.Game.Question;
using static QuizRunner.Game.Tests.Question.QuestionFileFixture;

namespace QuizRunner.Game.Tests.Question;

public class OperationParserTests
{
    [Fact]
    public void DocumentWithoutItemsGivesAnEmptyList()
    {
        Assert.Empty(ReadNumbers("<Numbers><note>no questions yet</note></Numbers>"));
    }

    [Fact]
    public void ItemsAreReadAtAnyDepthInDocumentOrder()
    {
        // The items sit one, three, two and one levels below the root, and their first operands
        // number them in document order, so both a skipped level and a changed order would show.
        string xml = "<root>"
            + NumberItem(num1: "<Num1>1</Num1>")
            + "<group><deeper>" + NumberItem(num1: "<Num1>2</Num1>") + "</deeper></group>"
            + "<other>" + NumberItem(num1: "<Num1>3</Num1>") + "</other>"
            + NumberItem(num1: "<Num1>4</Num1>")
            + "</root>";

        Assert.Equal(new[] { 1, 2, 3, 4 }, ReadNumbers(xml).Select(o => o.getNum1()));
    }

    [Fact]
    public void ItemIsReadWhateverTheOrderOfItsChildrenAndTakesTheFirstOfAName()
    {
        // Result appears twice and the first, 12, wins over 99. The unknown Comment element is
        // passed over. Spaces are dropped from the operands but kept in the text values.
        string xml = "<Numbers><item>"
            + "<Type> B3 </Type><Result> 12 </Result><Result> 99 </Result><Fail2> 13 </Fail2>"
            + "<Num2> 4 </Num2><Comment>ignored</Comment><Fail1> 11 </Fail1><Operation> x </Operation><Num1> 3 </Num1>"
            + "</item></Numbers>";

        Operation operation = Assert.Single(ReadNumbers(xml));

        Assert.Equal(3, operation.getNum1());
        Assert.Equal(" x ", operation.getMark());
        Assert.Equal(4, operation.getNum2());
        Assert.Equal(" 12 ", operation.getResult());
        Assert.Equal(" 11 ", operation.getFail1());
        Assert.Equal(" 13 ", operation.getFail2());
        Assert.Equal(QuestionTypeEnum.B3, operation.getType());
    }

    [Fact]
    public void FieldIsADirectChildNotADeeperElementOfTheSameName()
    {
        // The wrapped Num1 of 5 stands before the item's own 3, so a search through all
        // descendants would return 5.
        string xml = "<r>" + NumberItem().Replace("<item>", "<item><wrap><Num1>5</Num1></wrap>", StringComparison.Ordinal) + "</r>";

        Assert.Equal(3, Assert.Single(ReadNumbers(xml)).getNum1());
    }

    [Fact]
    public void ValuesAreInnerMarkupWithNothingTrimmed()
    {
        string xml = "<r>" + NumberItem(
            num1: "<Num1>\n-7\n</Num1>",
            mark: "<Operation>\n&lt;\n</Operation>",
            result: "<Result>\n<b>3</b> &amp; 4\n</Result>",
            fail1: "<Fail1>  6  </Fail1>",
            fail2: "<Fail2>\n8<!-- one too many -->\n</Fail2>") + "</r>";

        Operation operation = Assert.Single(ReadNumbers(xml));

        // The line breaks around -7 do not hinder the number, whereas the text values below keep
        // theirs, along with tags and even an XML comment.
        Assert.Equal(-7, operation.getNum1());
        // An entity reference stays as written; the balloon shows it that way.
        Assert.Equal("\n&lt;\n", operation.getMark());
        Assert.Equal("\n<b>3</b> &amp; 4\n", operation.getResult());
        Assert.Equal("  6  ", operation.getFail1());
        Assert.Equal("\n8<!-- one too many -->\n", operation.getFail2());
    }

    /// <summary>
    /// A5 is a real code, though not an arithmetic one; a1 fails on case and C9 names no code, so
    /// both become errorSentinel. The second, ordinary item shows that reading carries on
    /// afterwards.
    /// </summary>
    [Theory]
    [InlineData("\nA5\n", QuestionTypeEnum.A5)]
    [InlineData("\na1\n", QuestionTypeEnum.errorSentinel)]
    [InlineData("\nC9\n", QuestionTypeEnum.errorSentinel)]
    public void CategoryThatIsNotArithmeticOrNamesNoCodeIsStillRead(string category, QuestionTypeEnum expected)
    {
        var operations = ReadNumbers("<r>" + NumberItem(type: $"<Type>{category}</Type>") + NumberItem() + "</r>");

        Assert.Equal(new[] { expected, QuestionTypeEnum.A1 }, operations.Select(o => o.getType()));
    }

    /// <summary>
    /// The operand must be one plain whole number within int: quotes, an inner space, a double
    /// sign, a decimal point and 2147483648, one above the largest int, are refused. An empty
    /// element and a missing one fail alike.
    /// </summary>
    [Theory]
    [InlineData("<Num1>\"7\"</Num1>", "<Num2>4</Num2>", "Num1")]
    [InlineData("<Num1>7 7</Num1>", "<Num2>4</Num2>", "Num1")]
    [InlineData("<Num1>2147483648</Num1>", "<Num2>4</Num2>", "Num1")]
    [InlineData("<Num1></Num1>", "<Num2>4</Num2>", "Num1")]
    [InlineData("", "<Num2>4</Num2>", "Num1")]
    [InlineData("<Num1>3</Num1>", "<Num2>+-4</Num2>", "Num2")]
    [InlineData("<Num1>3</Num1>", "<Num2>4.0</Num2>", "Num2")]
    [InlineData("<Num1>3</Num1>", "", "Num2")]
    public void BadIntegerOrMissingOperandFailsTheWholeReadNamingItemAndField(string num1, string num2, string field)
    {
        string bad = NumberItem(num1: num1, num2: num2);

        // The bad item stands between two good ones, so the expected "item 2" shows that counting
        // starts at 1, and the good neighbours do not rescue the read.
        var failure = Assert.Throws<QuestionFileException>(() => ReadNumbers("<r>" + NumberItem() + bad + NumberItem() + "</r>"));

        Assert.Contains("\"Numbers\"", failure.Message, StringComparison.Ordinal);
        Assert.Contains($"item 2, field \"{field}\"", failure.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Operation")]
    [InlineData("Result")]
    [InlineData("Fail1")]
    [InlineData("Fail2")]
    [InlineData("Type")]
    public void MissingTextFieldFailsTheWholeRead(string field)
    {
        // Passing "" removes the whole element, so this covers an absent field, not an empty one.
        // Each case drops one field and keeps the other four text fields, which ties the name in
        // the message to the gap.
        string item = NumberItem(
            mark: field == "Operation" ? "" : "<Operation>\n+\n</Operation>",
            result: field == "Result" ? "" : "<Result>\n7\n</Result>",
            fail1: field == "Fail1" ? "" : "<Fail1>\n6\n</Fail1>",
            fail2: field == "Fail2" ? "" : "<Fail2>\n8\n</Fail2>",
            type: field == "Type" ? "" : "<Type>\nA1\n</Type>");

        var failure = Assert.Throws<QuestionFileException>(() => ReadNumbers("<r>" + item + "</r>"));

        Assert.Contains($"item 1, field \"{field}\"", failure.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The code is taken from the two characters before the last, so "A1" needs one more character
    /// after it. QuestionType.ConvertToType keeps the same minimum of three but throws
    /// ArgumentException; here the failure must arrive as a QuestionFileException naming the field.
    /// </summary>
    [Theory]
    [InlineData("<Type>A1</Type>")]
    [InlineData("<Type></Type>")]
    public void CategoryShorterThanThreeCharactersFailsTheWholeRead(string type)
    {
        var failure = Assert.Throws<QuestionFileException>(() => ReadNumbers("<r>" + NumberItem(type: type) + "</r>"));

        Assert.Contains("item 1, field \"Type\"", failure.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Covers an unclosed element, an empty document and an entity that was never declared, then
    /// documents that bring a DTD.
    /// </summary>
    [Theory]
    [InlineData("<r><item></r>")]
    [InlineData("")]
    [InlineData("<r>&nbsp;</r>")]
    // No DTD is processed: neither entity expansion nor outside files.
    [InlineData("<!DOCTYPE r [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;\">]><r>&b;</r>")]
    [InlineData("<!DOCTYPE r [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><r><item><Result>&x;</Result></item></r>")]
    public void DocumentThatIsNotPlainWellFormedXmlFails(string xml)
    {
        var failure = Assert.Throws<QuestionFileException>(() => ReadNumbers(xml));

        Assert.Contains("\"Numbers\"", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ResourceThatIsNotTextFails()
    {
        // The content goes in as raw bytes through Add, since ReadNumbers accepts only a string.
        var resources = new QuizRunner.Platform.Content.TextResources();
        resources.Add("Numbers", new byte[] { 0x3C, 0x72, 0x3E, 0xC3, 0x28, 0xFF, 0xFE, 0x3C, 0x2F, 0x72, 0x3E });

        Assert.Throws<QuestionFileException>(() => new OperationParser(resources).OperationListFull());
    }

    [Fact]
    public void MissingResourceFailsNamingIt()
    {
        // The resource set is empty, so the name in the message can only come from what the parser
        // asked for.
        var failure = Assert.Throws<QuestionFileException>(
            () => new OperationParser(new QuizRunner.Platform.Content.TextResources()).OperationListFull());

        Assert.Contains("\"Numbers\"", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void EachCallReadsTheResourceAfreshIntoANewList()
    {
        var resources = With("Numbers", "<r>" + NumberItem() + "</r>");
        var parser = new OperationParser(resources);
        List<Operation> first = parser.OperationListFull();

        // The same name now holds two items. The first list is checked only after the second read,
        // so a cached text or a reused list would show up as a wrong count.
        resources.AddText("Numbers", "<r>" + NumberItem() + NumberItem() + "</r>");
        List<Operation> second = parser.OperationListFull();

        Assert.Single(first);
        Assert.Equal(2, second.Count);
    }
}
