using System.Globalization;
using System.Text.RegularExpressions;
using QuizRunner.Game.Question;
using static QuizRunner.Game.Tests.Question.ShippedQuestions;

namespace QuizRunner.Game.Tests.Question;

/// <summary>
/// What a child notices after a few runs: the right answer always in the middle, a tier C sum
/// easier than a tier B one, or an answer that the question spells out.
/// </summary>
public class ShippedContentTests : IClassFixture<ShippedQuestions>
{
    private readonly ShippedQuestions shipped;

    public ShippedContentTests(ShippedQuestions shipped)
    {
        this.shipped = shipped;
    }

    [Fact]
    public void RightAnswerIsNotMostlyInOnePlaceAmongTheThreeNumbers()
    {
        var lopsided = shipped.Operations
            .GroupBy(o => o.getType())
            .Select(category => (category.Key, Records: category.Count(), Places: category.GroupBy(PlaceOfRightAnswer).ToDictionary(g => g.Key, g => g.Count())))
            .Where(c => c.Places.Values.Any(count => 2 * count > c.Records))
            .Select(c => $"{c.Key}: {string.Join(", ", c.Places.Select(p => $"{p.Key} {p.Value}"))} of {c.Records}");

        Assert.Empty(lopsided);
    }

    [Fact]
    public void EveryTierCAdditionCarriesAndEverySubtractionBorrows()
    {
        var easy = shipped.Operations
            .Where(o => Tier(o.getType()) == 'C')
            .Where(o => Shown(o.getMark()) switch
            {
                "+" => !Carries(o.getNum1(), o.getNum2()),
                "-" => !Borrows(o.getNum1(), o.getNum2()),
                _ => false,
            })
            .Select(o => $"{o.getType()} {o.getNum1()} {Shown(o.getMark())} {o.getNum2()}");

        Assert.Empty(easy);
    }

    [Theory]
    [InlineData('+', 105, 620, false)]
    [InlineData('+', 185, 620, true)]
    [InlineData('+', 609, 189, true)]
    [InlineData('-', 511, 400, false)]
    [InlineData('-', 805, 467, true)]
    [InlineData('-', 840, 634, true)]
    [InlineData('-', 994, 946, true)]
    [InlineData('-', 875, 732, false)]
    public void A_carry_or_borrow_is_found_in_any_column(char mark, int a, int b, bool expected)
    {
        Assert.Equal(expected, mark == '+' ? Carries(a, b) : Borrows(a, b));
    }

    [Fact]
    public void NoTwoRecordsOfACategoryAskTheSame()
    {
        var arithmeticRepeats = shipped.Operations
            .GroupBy(o => (o.getType(), SameQuestion(o)))
            .Where(g => g.Count() > 1)
            .Select(g => g.Key.ToString());
        var textRepeats = shipped.Texts
            .GroupBy(t => (t.getType(), Words(Shown(t.getQuestion()))))
            .Where(g => g.Count() > 1)
            .Select(g => g.Key.ToString());

        Assert.Empty(arithmeticRepeats);
        Assert.Empty(textRepeats);
    }

    [Fact]
    public void NoAnswerIsSpelledOutInItsOwnQuestion()
    {
        var givenAway = shipped.Texts
            .SelectMany(t => new[] { t.getResult(), t.getFail1(), t.getFail2() }.Select(a => (Question: Shown(t.getQuestion()), Answer: Shown(a))))
            .Where(pair => pair.Answer.Count(char.IsLetterOrDigit) > 2 && ContainsAsWordOrStem(pair.Question, pair.Answer))
            .Select(pair => $"{pair.Question} -> {pair.Answer}");

        Assert.Empty(givenAway);
    }

    [Theory]
    [InlineData("DİŞLERİMİZİ HANGİSİYLE FIRÇALARIZ?", "fırça", true)]
    [InlineData("KİTABIN RENGİ NEDİR?", "kitap", true)]
    [InlineData("AĞACIN KÖKÜ NEREDEDİR?", "ağaç", true)]
    [InlineData("SÜTÜN RENGİ NEDİR?", "süt", true)]
    [InlineData("ŞEKERLİ SÜT HANGİSİ?", "süt", true)]
    [InlineData("SABAHLEYİN NE İÇERİZ?", "süt", false)]
    [InlineData("TURŞU NASIL YAPILIR?", "şu", false)]
    [InlineData("UÇAĞI KİM KULLANIR?", "pilot", false)]
    [InlineData("BİR GÜNDE KAÇ SAAT VARDIR?", "24 saat", true)]
    [InlineData("TÜRKİYE'NİN EN YÜKSEK DAĞI HANGİSİ?", "Ağrı Dağı", true)]
    [InlineData("TÜRKİYE'NİN EN YÜKSEK DAĞI HANGİSİ?", "Ağrı", false)]
    public void AWordCountsAsGivenAwayFromItsStartWithTurkishSoftening(string question, string answer, bool expected)
    {
        Assert.Equal(expected, ContainsAsWordOrStem(question, answer));
    }

    // 0 below the right answer: it is the smallest; 1: the middle; 2: the largest.
    private static string PlaceOfRightAnswer(Operation operation)
    {
        int result = Number(operation.getResult());
        int below = (Number(operation.getFail1()) < result ? 1 : 0) + (Number(operation.getFail2()) < result ? 1 : 0);
        return below switch { 0 => "smallest", 1 => "middle", _ => "largest" };
    }

    private static int Number(string value) => int.Parse(Shown(value), CultureInfo.InvariantCulture);

    // a + b and b + a ask one fact, as do a × b and b × a.
    private static (int, string, int) SameQuestion(Operation operation)
    {
        string mark = Shown(operation.getMark());
        int a = operation.getNum1();
        int b = operation.getNum2();
        bool commutes = mark is "+" or "×";
        return commutes ? (Math.Min(a, b), mark, Math.Max(a, b)) : (a, mark, b);
    }

    private static bool Carries(int a, int b)
    {
        for (; a > 0 || b > 0; a /= 10, b /= 10)
        {
            if (a % 10 + b % 10 >= 10)
            {
                return true;
            }
        }
        return false;
    }

    private static bool Borrows(int a, int b)
    {
        for (; b > 0; a /= 10, b /= 10)
        {
            if (a % 10 < b % 10)
            {
                return true;
            }
        }
        return false;
    }

    // The question's words in capitals, without punctuation, so that a changed comma or
    // question mark does not make a new question.
    private static string Words(string text) =>
        string.Join(' ', Regex.Split(TurkishUpper(text), @"[^\p{L}\p{N}]+").Where(w => w.Length > 0));

    // A word of the answer at the start of a word of the question: the whole word, or the word
    // with a suffix ("fırça" in "fırçalarız", "dağı" of "Ağrı Dağı" in "en yüksek dağı"). A final
    // p, ç, t or k also counts in its soft form (b, c, d, ğ), as Turkish writes it before a vowel
    // ("kitap" in "kitabın"). Words of one or two letters are too short to tell.
    private static bool ContainsAsWordOrStem(string question, string answer)
    {
        string words = " " + Words(question);
        return Words(answer).Split(' ').Where(word => word.Length > 2).Any(word =>
        {
            string soft = word[^1] switch
            {
                'P' => word[..^1] + "B",
                'Ç' => word[..^1] + "C",
                'T' => word[..^1] + "D",
                'K' => word[..^1] + "Ğ",
                _ => word,
            };
            return words.Contains(" " + word, StringComparison.Ordinal) || words.Contains(" " + soft, StringComparison.Ordinal);
        });
    }

    // The game's own capitals, as a question is shown: dotted i to İ, dotless ı to I.
    private static string TurkishUpper(string text) => new QuestionText(text, "", "", "", QuestionTypeEnum.dummyType).getQuestion();
}
