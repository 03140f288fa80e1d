/*
 * Pins down how QuestionTextParser turns the "Texts" resource into QuestionText objects. ReadTexts
 * wraps a string as that resource and returns the list from QuestionTextListFull, and TextItem
 * supplies a valid item to alter. The category sits in a Rank element, and a missing field or a
 * Rank that is too short fails the whole read. The encoding test adds raw bytes instead, because a
 * string has no code page of its own.
 */
using QuizRunner.Game.Question;
using static QuizRunner.Game.Tests.Question.QuestionFileFixture;

namespace QuizRunner.Game.Tests.Question;

public class QuestionTextParserTests
{
    [Fact]
    public void DocumentWithoutItemsGivesAnEmptyList()
    {
        Assert.Empty(ReadTexts("<Texts/>"));
    }

    [Fact]
    public void ItemGivesUpperCasedQuestionAndAnswersAsWritten()
    {
        // The item sits one level down and its children are out of the usual order, so fields have
        // to be found by name. Only the question is upper-cased: "ışık" stays as it is among the
        // answers.
        string xml = "<Texts><tier><item>"
            + "<Rank>\nB6\n</Rank><Result>\nkirpi\n</Result><Fail2>\nışık\n</Fail2>"
            + "<Fail1>\nçiçek\n</Fail1><Question>\nhangisi dikenli bir hayvandır?\n</Question>"
            + "</item></tier></Texts>";

        QuestionText question = Assert.Single(ReadTexts(xml));

        Assert.Equal("\nHANGİSİ DİKENLİ BİR HAYVANDIR?\n", question.getQuestion());
        Assert.Equal("\nçiçek\n", question.getFail1());
        Assert.Equal("\nışık\n", question.getFail2());
        Assert.Equal("\nkirpi\n", question.getResult());
        Assert.Equal(QuestionTypeEnum.B6, question.getType());
    }

    [Theory]
    [InlineData("ISO-8859-9")]
    [InlineData("windows-1254")]
    public void AFileInATurkishLegacyEncodingReadsAsDeclared(string encoding)
    {
        // Written byte by byte: in both code pages ş is FE, ğ F0, ı FD, İ DD and ç E7, ö F6, ü FC.
        var bytes = new List<byte>();
        // The cast keeps one byte per character, which is right for ASCII text only; the Turkish
        // letters are therefore added as bytes.
        void Ascii(string text) => bytes.AddRange(text.Select(c => (byte)c));
        Ascii($"<?xml version=\"1.0\" encoding=\"{encoding}\"?><Texts><item><Question>\n");
        bytes.AddRange(new byte[] { 0xFE, 0x69, 0x6B, 0x20, 0xDD, 0x20, 0xF0, 0xFD, 0x3F }); // "şik İ ğı?"
        Ascii("\n</Question><Fail1>\n");
        bytes.AddRange(new byte[] { 0xE7, 0xF6, 0xFC }); // "çöü"
        Ascii("\n</Fail1><Fail2>\nb\n</Fail2><Result>\nc\n</Result><Rank>\nA5\n</Rank></item></Texts>");
        var resources = new QuizRunner.Platform.Content.TextResources();
        resources.Add("Texts", bytes.ToArray());

        QuestionText question = Assert.Single(new QuestionTextParser(resources).QuestionTextListFull());

        // Upper-casing follows decoding, so ş, i and ı arrive as Ş, İ and I, while the answer
        // below keeps its lower case.
        Assert.Equal("\nŞİK İ ĞI?\n", question.getQuestion());
        Assert.Equal("\nçöü\n", question.getFail1());
    }

    /// <summary>
    /// The reader does not filter by category: B2 is kept as a real code, and A8, which names none,
    /// becomes errorSentinel without failing the read.
    /// </summary>
    [Theory]
    [InlineData("\nB2\n", QuestionTypeEnum.B2)]
    [InlineData("\nA8\n", QuestionTypeEnum.errorSentinel)]
    public void CategoryOutsideTheTextSlotsIsStillRead(string rank, QuestionTypeEnum expected)
    {
        QuestionText question = Assert.Single(ReadTexts("<r>" + TextItem(rank: $"<Rank>{rank}</Rank>") + "</r>"));

        Assert.Equal(expected, question.getType());
    }

    [Fact]
    public void CategoryNamedTypeInsteadOfRankFailsTheWholeRead()
    {
        // The first item is valid, so the failure must point to item 2. Type is the element
        // arithmetic items use, and it does not stand in for Rank.
        string xml = "<r>" + TextItem() + TextItem(rank: "<Type>\nA5\n</Type>") + "</r>";

        var failure = Assert.Throws<QuestionFileException>(() => ReadTexts(xml));

        Assert.Contains("\"Texts\" is malformed: item 2, field \"Rank\"", failure.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Question")]
    [InlineData("Fail1")]
    [InlineData("Fail2")]
    [InlineData("Result")]
    public void MissingFieldFailsTheWholeRead(string field)
    {
        // One element is dropped per case; Rank keeps its default, so the named field is the only
        // possible cause.
        string item = TextItem(
            question: field == "Question" ? "" : "<Question>\nsoru?\n</Question>",
            fail1: field == "Fail1" ? "" : "<Fail1>\nmasa\n</Fail1>",
            fail2: field == "Fail2" ? "" : "<Fail2>\nkedi\n</Fail2>",
            result: field == "Result" ? "" : "<Result>\nmavi\n</Result>");

        var failure = Assert.Throws<QuestionFileException>(() => ReadTexts("<r>" + item + "</r>"));

        Assert.Contains($"item 1, field \"{field}\"", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void RankShorterThanThreeCharactersFails()
    {
        // "A5" has nothing after its code, and the two characters before the last can be read only
        // from three or more.
        Assert.Throws<QuestionFileException>(() => ReadTexts("<r>" + TextItem(rank: "<Rank>A5</Rank>") + "</r>"));
    }
}
