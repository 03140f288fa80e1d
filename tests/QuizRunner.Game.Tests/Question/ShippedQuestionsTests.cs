/*
 * Checks the shipped question data itself: its XML layout, its arithmetic, the lengths and letters
 * of its texts, and repeats. xUnit builds one ShippedQuestions for the class and hands it to the
 * constructor, so the files are loaded and parsed once and the tests only read the result. The
 * layout test works on the raw XML text, while the others use the parsed records. Most of these
 * strip the delimiters with Shown, which cuts one character from each end blindly and so relies on
 * what the layout test proves. IsArithmetic decides which of the two files a category belongs to.
 */
using System.Xml;
using QuizRunner.Game.Question;
using QuizRunner.Platform.Rendering;
using static QuizRunner.Game.Tests.Question.ShippedQuestions;

namespace QuizRunner.Game.Tests.Question;

public class ShippedQuestionsTests : IClassFixture<ShippedQuestions>
{
    /// <summary>
    /// Both limits are inclusive and count every character, spaces and punctuation too, not letters
    /// alone.
    /// </summary>
    private const int MostAnswerLetters = 10;
    private const int MostQuestionLetters = 60;

    // Letters the game's font is checked for (with the circumflex Turkish spelling keeps in
    // "rüzgâr" and "sükût", shown in capitals too), plus the few signs the questions use;
    // anything else is most likely a file saved in the wrong encoding.
    private const string AllowedCharacters =
        "abcçdefgğhıijklmnoöprsştuüvyzqwxâîû" + "ABCÇDEFGĞHIİJKLMNOÖPRSŞTUÜVYZQWXÂÎÛ"
        + "0123456789 .,:?'()-+×÷";

    private readonly ShippedQuestions shipped;

    public ShippedQuestionsTests(ShippedQuestions shipped)
    {
        this.shipped = shipped;
    }

    /// <summary>
    /// Casts each integer from 0 up to, but not including, numberOfTypes. The enum values must
    /// therefore stay without gaps and numberOfTypes must stay behind the real categories; a
    /// category added before it is then tested without further change.
    /// </summary>
    public static TheoryData<QuestionTypeEnum> AllCategories()
    {
        var data = new TheoryData<QuestionTypeEnum>();
        for (int code = 0; code < (int)QuestionTypeEnum.numberOfTypes; code++)
        {
            data.Add((QuestionTypeEnum)code);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllCategories))]
    public void EveryCategoryHoldsAtLeast15RecordsInTheRightFile(QuestionTypeEnum category)
    {
        int inNumbers = shipped.Operations.Count(o => o.getType() == category);
        int inTexts = shipped.Texts.Count(t => t.getType() == category);

        Assert.True((IsArithmetic(category) ? inNumbers : inTexts) >= 15, $"{category}: {inNumbers} arithmetic, {inTexts} text records");
        // The other file must hold none of the category. B2 has code digit 2, which is at most 4,
        // so it may occur only among the operations; A5 may occur only among the texts.
        Assert.Equal(0, IsArithmetic(category) ? inTexts : inNumbers);
    }

    [Fact]
    public void EveryRecordNamesARealCategoryOfItsKind()
    {
        Assert.All(shipped.Operations, o => Assert.True(IsArithmetic(o.getType()), $"{o.getNum1()}{o.getMark()}{o.getNum2()}: {o.getType()}"));
        // The range needs its own check here: IsArithmetic is false for numberOfTypes and above,
        // so its negation alone would let such a value through. For the operations IsArithmetic
        // already includes the range.
        Assert.All(shipped.Texts, t => Assert.True(
            t.getType() < QuestionTypeEnum.numberOfTypes && !IsArithmetic(t.getType()), $"{t.getQuestion()}: {t.getType()}"));
    }

    [Theory]
    [InlineData("Numbers")]
    [InlineData("Texts")]
    public void EveryValueSitsBetweenOneLineBreakOnEachSide(string file)
    {
        // Whitespace is preserved so that the line breaks around a value reach the checks as they
        // stand in the file. The reader turns a CR LF pair into a single \n, so either line ending
        // passes.
        var document = new XmlDocument { PreserveWhitespace = true, XmlResolver = null };
        using var reader = XmlReader.Create(
            new StringReader(file == "Numbers" ? shipped.NumbersText : shipped.TextsText),
            new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
        document.Load(reader);

        int fields = 0;
        foreach (XmlElement item in document.GetElementsByTagName("item"))
        {
            // Preserved whitespace between the fields shows up as child nodes of its own; only
            // elements are fields.
            foreach (XmlElement field in item.ChildNodes.OfType<XmlElement>())
            {
                string value = field.InnerXml;
                // Names the item for the failure message from the fields already passed: with 7
                // fields to an item, fields = 6 gives 6 / 7 + 1 = 1 and fields = 7 gives item 2.
                string where = $"{file}, item {fields / (file == "Numbers" ? 7 : 5) + 1}, {field.Name}: \"{value}\"";
                // The length is tested first, so the indexing never meets an empty value. Three
                // characters are the least that leave something between the two breaks.
                Assert.True(value.Length >= 3 && value[0] == '\n' && value[^1] == '\n', where);
                string shown = Shown(value);
                Assert.True(!shown.Contains('\n') && shown.Trim() == shown, where);
                fields++;
            }
        }
        // Compares the raw field count with what the parsers returned, so a record lost in parsing
        // or an item with a field too few or too many shows up here.
        Assert.Equal(file == "Numbers" ? 7 * shipped.Operations.Count : 5 * shipped.Texts.Count, fields);
    }

    [Fact]
    public void EveryArithmeticRecordComputesAndItsWrongAnswersAreNearMisses()
    {
        Assert.All(shipped.Operations, operation =>
        {
            int a = operation.getNum1();
            int b = operation.getNum2();
            string mark = Shown(operation.getMark());
            string what = $"{operation.getType()} {a}{mark}{b}";
            int result = int.Parse(Shown(operation.getResult()), System.Globalization.CultureInfo.InvariantCulture);
            int fail1 = int.Parse(Shown(operation.getFail1()), System.Globalization.CultureInfo.InvariantCulture);
            int fail2 = int.Parse(Shown(operation.getFail2()), System.Globalization.CultureInfo.InvariantCulture);

            // The guard tests b for zero before taking the remainder. A division such as 7 ÷ 2
            // fails the guard, falls to the last arm and fails the test, as an unknown mark does.
            int expected = mark switch
            {
                "+" => a + b,
                "-" => a - b,
                "×" => a * b,
                "÷" when b != 0 && a % b == 0 => a / b,
                _ => throw new Xunit.Sdk.XunitException($"{what}: not an operator or not an exact division"),
            };
            Assert.True(result == expected, $"{what} = {expected}, the file says {result}");
            Assert.True(fail1 != result && fail2 != result && fail1 != fail2, $"{what}: answers {result}, {fail1}, {fail2}");
            Assert.True(new[] { a, b, result, fail1, fail2 }.All(n => n >= 0), $"{what}: a negative number");

            // A near miss: a slip of a few or of ten, in three-digit sums a lost or doubled
            // hundred, or in the times table a neighbouring fact.
            bool threeDigits = Tier(operation.getType()) == 'C' && mark is "+" or "-";
            // In the times table the next fact is one factor away, which can be more than 10: for
            // 6 × 12 = 72 the reach is 12, so 60 and 84 both pass.
            int reach = mark == "×" ? Math.Max(10, Math.Max(a, b)) : 10;
            // The hundred must be exact: in tier C a sum of 345 accepts 245 and 445, but not 300,
            // which is 45 away.
            bool Near(int fail) => Math.Abs(fail - result) <= reach || (threeDigits && Math.Abs(fail - result) == 100);
            Assert.True(Near(fail1) && Near(fail2), $"{what}: {fail1}, {fail2} are not near {result}");
            if (Tier(operation.getType()) == 'A')
            {
                // Wrong answers may go two beyond the largest right one, so a result of 30 can
                // still have 31 and 32 beside it.
                Assert.True(result <= 30 && fail1 <= 32 && fail2 <= 32, $"{what}: beyond tier A's numbers");
            }
        });
    }

    [Fact]
    public void TextAnswersAreDistinctAndEverythingFitsItsPlace()
    {
        Assert.All(shipped.Texts, question =>
        {
            string sentence = Shown(question.getQuestion());
            string[] answers = { Shown(question.getResult()), Shown(question.getFail1()), Shown(question.getFail2()) };

            Assert.InRange(sentence.Length, 10, MostQuestionLetters);
            Assert.True(sentence.EndsWith('?') || sentence.EndsWith('.'), sentence);
            Assert.All(answers, answer => Assert.InRange(answer.Length, 1, MostAnswerLetters));
            // Compared in capitals, so two answers that differ only in case count as the same and
            // leave fewer than three.
            Assert.Equal(3, answers.Select(a => a.ToUpperInvariant()).Distinct(StringComparer.Ordinal).Count());
            Assert.All(answers.Append(sentence), text => Assert.True(text.All(AllowedCharacters.Contains), $"unexpected character in \"{text}\""));
        });
        Assert.All(shipped.Operations, operation =>
            Assert.All(new[] { operation.getResult(), operation.getFail1(), operation.getFail2() },
                answer => Assert.InRange(Shown(answer).Length, 1, MostAnswerLetters)));
    }

    [Fact]
    public void TheGameFontHasEveryCharacterTheQuestionsShow()
    {
        // The operands are ints and have no text of their own in the records, so all ten digits
        // are added by hand, with the signs that end a sum on screen, as in "12+4= ?".
        string shown = string.Concat(shipped.Texts.SelectMany(t => new[] { t.getQuestion(), t.getResult(), t.getFail1(), t.getFail2() }))
            + string.Concat(shipped.Operations.SelectMany(o => new[] { o.getMark(), o.getResult(), o.getFail1(), o.getFail2() }))
            + "0123456789= ?";
        // Line breaks are delimiters and are not drawn, so the font needs no glyph for them.
        string distinct = new(shown.Where(c => c != '\n').Distinct().ToArray());

        Assert.Empty(FontCoverage.Missing(FontSource.InterRegular(), distinct));
    }

    [Fact]
    public void NoRecordRepeatsAnotherInItsCategory()
    {
        // The operands are compared in order, so 3 + 4 and 4 + 3 are two records here, and the
        // same sum in another category is no repeat. The answers are not part of the key: a sum
        // listed twice with other wrong answers still fails.
        var operationRepeats = shipped.Operations
            .GroupBy(o => (o.getType(), o.getNum1(), o.getMark(), o.getNum2()))
            .Where(g => g.Count() > 1)
            .Select(g => g.Key.ToString());
        var textRepeats = shipped.Texts
            .GroupBy(t => (t.getType(), t.getQuestion()))
            .Where(g => g.Count() > 1)
            .Select(g => g.Key.ToString());

        Assert.Empty(operationRepeats);
        Assert.Empty(textRepeats);
    }
}
