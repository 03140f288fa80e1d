/*
 * Pins down how what is on screen becomes what the voice says. TurkishNumbers.Words turns a number
 * into words and VoiceLines.Spoken does so for digits inside a text; QuestionKeys and AnswerKeys
 * give the lines for one record, and AllLines gathers the lines for whole lists under those keys.
 * Each test builds its own records, so nothing is shared between them.
 */
using QuizRunner.Game.Question;

namespace QuizRunner.Game.Tests.Question;

/// <summary>How the voice reads numbers, sums and texts.</summary>
public class VoiceLinesTests
{
    /// <summary>
    /// The cases sit where the wording changes: 100 and 1000 are said without "bir" before them,
    /// 1071 leaves out its empty hundreds, and 45,306 reads its thousands as a number of their own.
    /// </summary>
    [Theory]
    [InlineData(0, "sıfır")]
    [InlineData(7, "yedi")]
    [InlineData(10, "on")]
    [InlineData(11, "on bir")]
    [InlineData(40, "kırk")]
    [InlineData(99, "doksan dokuz")]
    [InlineData(100, "yüz")]
    [InlineData(101, "yüz bir")]
    [InlineData(260, "iki yüz altmış")]
    [InlineData(999, "dokuz yüz doksan dokuz")]
    [InlineData(1000, "bin")]
    [InlineData(1071, "bin yetmiş bir")]
    [InlineData(1923, "bin dokuz yüz yirmi üç")]
    [InlineData(2000, "iki bin")]
    [InlineData(45_306, "kırk beş bin üç yüz altı")]
    [InlineData(-3, "eksi üç")]
    public void NumbersAreReadAsTurkishWords(int number, string words) => Assert.Equal(words, TurkishNumbers.Words(number));

    [Theory]
    [InlineData("29 Ekim", "yirmi dokuz Ekim")]
    [InlineData("H2O", "H iki O")]
    [InlineData("1923 yılında", "bin dokuz yüz yirmi üç yılında")]
    [InlineData("3 &lt; 5", "üç < beş")]
    [InlineData("kedi", "kedi")]
    public void DigitsInTextsAreReadAsWordsAndEntitiesAsTheirCharacters(string shown, string spoken) =>
        Assert.Equal(spoken, VoiceLines.Spoken(shown));

    [Theory]
    [InlineData('+', "artı")]
    [InlineData('-', "eksi")]
    [InlineData('×', "çarpı")]
    [InlineData('÷', "bölü")]
    public void ASumIsSaidAsItsNumbersItsOperatorWordAndTheQuestion(char mark, string word)
    {
        var sum = new Operation(12, $"\n{mark}\n", 4, "\n16\n", "\n15\n", "\n8\n", QuestionTypeEnum.B1);
        // The same shown text is passed with every mark, yet the word changes, so it must come
        // from the record's mark and not from the text.
        Assert.Equal(new[] { "12", word, "4", "kaç eder?" }, VoiceLines.QuestionKeys(sum, "12+4= ?"));
    }

    [Fact]
    public void ATextQuestionIsSaidAsItIsShownAndItsAnswersWithoutDelimiters()
    {
        var text = new QuestionText("*Kedi ne der?*", "*hav*", "*mö*", "*miyav*", QuestionTypeEnum.A6);
        var asked = new Operation(text);
        Assert.Equal(new[] { "KEDİ NE DER?" }, VoiceLines.QuestionKeys(asked, "KEDİ NE DER?"));
        // The answer given last to QuestionText comes first in the keys.
        Assert.Equal(new[] { "miyav", "hav", "mö" }, VoiceLines.AnswerKeys(asked));
    }

    [Fact]
    public void AllLinesHoldEveryNumberToAThousandOnceAndTheWordsOfTheSums()
    {
        var sum = new Operation(7, "*+*", 3, "*10*", "*11*", "*12*", QuestionTypeEnum.A1);
        var text = new QuestionText("*Kaç ayağı var?*", "*2*", "*6*", "*dört*", QuestionTypeEnum.A6);
        var lines = VoiceLines.AllLines(new[] { sum }, new[] { text });

        Assert.Equal("bin", lines["1000"].Spoken);
        Assert.Equal(VoiceLine.NumbersPack, lines["10"].Pack);
        Assert.Equal(VoiceLine.QuestionsPack, lines["KAÇ AYAĞI VAR?"].Pack);
        Assert.Equal(VoiceLine.AnswersPack, lines["dört"].Pack);
        Assert.Contains("artı", lines.Keys);
        Assert.Contains("kaç eder?", lines.Keys);
        Assert.DoesNotContain("7+3= ?", lines.Keys);
        // 0 to 1000 make 1001 lines, the four operator words and "kaç eder?" make 5, and the text
        // question and "dört" make 2. The answers 2, 6, 10, 11 and 12 add nothing, being numbers
        // already.
        Assert.Equal(1001 + 5 + 2, lines.Count);
    }
}
