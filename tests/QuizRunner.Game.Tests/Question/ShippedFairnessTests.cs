using System.Globalization;
using QuizRunner.Game.Question;
using static QuizRunner.Game.Tests.Question.NeighbourWords;
using static QuizRunner.Game.Tests.Question.ShippedQuestions;

namespace QuizRunner.Game.Tests.Question;

/// <summary>
/// Shortcuts a child finds after a few runs: the one answer with the right ones digit, the answer
/// that is always 20, the answer printed in the question read just before, a history quiz of
/// dates one year apart, the same fact again in the next tier.
/// </summary>
public class ShippedFairnessTests : IClassFixture<ShippedQuestions>
{
    private readonly ShippedQuestions shipped;

    public ShippedFairnessTests(ShippedQuestions shipped)
    {
        this.shipped = shipped;
    }

    // Every category holds this many records where its rule has that many distinct facts. A1's
    // sums up to 10 without a nought are only 25 facts; two more with a nought are kept.
    [Theory]
    [InlineData(QuestionTypeEnum.A1, 27)]
    [InlineData(QuestionTypeEnum.A2, 45)]
    [InlineData(QuestionTypeEnum.A3, 45)]
    [InlineData(QuestionTypeEnum.A4, 45)]
    [InlineData(QuestionTypeEnum.B1, 45)]
    [InlineData(QuestionTypeEnum.B2, 45)]
    [InlineData(QuestionTypeEnum.B3, 45)]
    [InlineData(QuestionTypeEnum.B4, 45)]
    [InlineData(QuestionTypeEnum.C1, 45)]
    [InlineData(QuestionTypeEnum.C2, 45)]
    [InlineData(QuestionTypeEnum.C3, 45)]
    [InlineData(QuestionTypeEnum.C4, 45)]
    [InlineData(QuestionTypeEnum.A5, 45)]
    [InlineData(QuestionTypeEnum.A6, 45)]
    [InlineData(QuestionTypeEnum.A7, 45)]
    [InlineData(QuestionTypeEnum.B5, 45)]
    [InlineData(QuestionTypeEnum.B6, 45)]
    [InlineData(QuestionTypeEnum.B7, 45)]
    [InlineData(QuestionTypeEnum.B8, 45)]
    [InlineData(QuestionTypeEnum.C5, 45)]
    [InlineData(QuestionTypeEnum.C6, 45)]
    [InlineData(QuestionTypeEnum.C7, 45)]
    [InlineData(QuestionTypeEnum.C8, 45)]
    public void EveryCategoryHoldsAsManyRecordsAsItsRuleAllows(QuestionTypeEnum category, int least)
    {
        int records = shipped.Operations.Count(o => o.getType() == category) + shipped.Texts.Count(t => t.getType() == category);

        Assert.True(records >= least, $"{category}: {records} records, at least {least} wanted");
    }

    [Fact]
    public void AtMostTwoA1SumsPrintTheirAnswerBesideANought()
    {
        var noughts = Sums(QuestionTypeEnum.A1).Where(o => o.getNum1() == 0 || o.getNum2() == 0).Select(Describe).ToList();

        Assert.True(noughts.Count <= 2, string.Join("; ", noughts));
    }

    // Adding the ones column alone must not pick the right answer: in most records a wrong answer
    // shares its ones digit and differs in a carried or borrowed ten or hundred.
    [Theory]
    [InlineData(QuestionTypeEnum.B1)]
    [InlineData(QuestionTypeEnum.B2)]
    [InlineData(QuestionTypeEnum.C1)]
    [InlineData(QuestionTypeEnum.C2)]
    public void TheOnesDigitAlonePicksTheRightAnswerInAtMostAThird(QuestionTypeEnum category)
    {
        var records = Sums(category);
        var alone = records
            .Where(o => Number(o.getFail1()) % 10 != Number(o.getResult()) % 10 && Number(o.getFail2()) % 10 != Number(o.getResult()) % 10)
            .ToList();

        Assert.True(3 * alone.Count <= records.Count, $"{category}: {alone.Count} of {records.Count}: {string.Join("; ", alone.Select(Describe))}");
    }

    [Theory]
    [InlineData(QuestionTypeEnum.C1)]
    [InlineData(QuestionTypeEnum.C2)]
    public void TheHundredsCountInAtLeastAThirdOfThreeDigitSums(QuestionTypeEnum category)
    {
        var records = Sums(category);
        int hundredAway = records.Count(o => new[] { o.getFail1(), o.getFail2() }.Any(f => Math.Abs(Number(f) - Number(o.getResult())) == 100));

        Assert.True(3 * hundredAway >= records.Count, $"{category}: a wrong answer 100 away in {hundredAway} of {records.Count}");
    }

    [Fact]
    public void A3AnswersTwentyInAtMostFiveRecords()
    {
        var twenty = Sums(QuestionTypeEnum.A3).Where(o => Number(o.getResult()) == 20).Select(Describe).ToList();

        Assert.True(twenty.Count <= 5, $"{twenty.Count}: {string.Join("; ", twenty)}");
    }

    [Fact]
    public void NoRightAnswerIsInTheQuestionOfItsNeighbour()
    {
        var givenAway = shipped.Texts
            .GroupBy(t => t.getType())
            .SelectMany(category => GivenAwayByNeighbour(category.Select(t => (Shown(t.getQuestion()), Shown(t.getResult()))).ToList())
                .Select(finding => $"{category.Key} {finding}"))
            .ToList();

        Assert.True(givenAway.Count == 0, $"{givenAway.Count}: {string.Join("; ", givenAway)}");
    }

    // After a wrong answer the game shows the right one and asks the next record: the same right
    // answer again would be picked from memory, without reading or doing the sum.
    [Fact]
    public void NeighboursInACategoryNeverShareTheirRightAnswer()
    {
        var answers = shipped.Operations.Select(o => (o.getType(), o.getResult()))
            .Concat(shipped.Texts.Select(t => (t.getType(), t.getResult())));
        var repeated = answers
            .GroupBy(a => a.Item1, a => TurkishUpper(Shown(a.Item2)))
            .SelectMany(category =>
            {
                var list = category.ToList();
                return Enumerable.Range(0, list.Count)
                    .Where(i => list.Count > 1 && list[i] == list[(i + 1) % list.Count])
                    .Select(i => $"{category.Key} no. {i + 1} and {(i + 1) % list.Count + 1}: {list[i]}");
            })
            .ToList();

        Assert.True(repeated.Count == 0, string.Join("; ", repeated));
    }

    [Theory]
    [InlineData("FATİH SULTAN MEHMET İSTANBUL'U KAÇ YAŞINDA FETHETTİ?", "Fatih", true)]
    [InlineData("MALAZGİRT SAVAŞI HANGİ YIL YAPILDI?", "Malazgirt", true)]
    [InlineData("DÜNYA'NIN DOĞAL UYDUSU HANGİSİ?", "Dünyalı", true)]
    [InlineData("IŞIK HANGİ HIZLA YAYILIR?", "ışık", true)]
    [InlineData("İZMİR HANGİ BÖLGEDEDİR?", "izmir", true)]
    [InlineData("GÖKTE AY VAR MI?", "Ay", true)]
    [InlineData("AYLAR KAÇ GÜN ÇEKER?", "Ay", false)]
    [InlineData("CUMHURİYET HANGİ YIL İLAN EDİLDİ?", "1923", false)]
    [InlineData("1923 YILINDA NE OLDU?", "1923", true)]
    [InlineData("ANKARA HANGİ YIL BAŞKENT OLDU?", "Ankara", true)]
    [InlineData("TÜRKİYE'NİN BAŞKENTİ NERESİDİR?", "Ankara", false)]
    public void AnAnswerCountsAsSpelledOutByItsFirstFourLettersInCapitals(string question, string answer, bool expected)
    {
        Assert.Equal(expected, QuestionSpellsAnswer(question, answer));
    }

    [Fact]
    public void TheFirstAndTheLastRecordOfACategoryAreNeighbours()
    {
        var category = new List<(string, string)>
        {
            ("Hangisi bir gezegendir?", "Mars"),
            ("Gökte en parlak yıldız hangisi?", "Güneş"),
            ("Mars'ın rengi nedir?", "kırmızı"),
        };

        var found = GivenAwayByNeighbour(category).ToList();

        Assert.Equal(new[] { "no. 1 \"Mars\" is in no. 3 \"Mars'ın rengi nedir?\"" }, found);
        Assert.Empty(GivenAwayByNeighbour(new List<(string, string)> { ("Mars'ın rengi nedir?", "Mars") }));
    }

    // A history quiz is not a list of dates: few "which year" records, and a wrong year is far
    // enough off to be a real mistake, or the year of another event the child learns.
    [Fact]
    public void C7AsksAYearInAtMostAQuarterAndWrongYearsAreFarOrOtherEvents()
    {
        var history = shipped.Texts.Where(t => t.getType() == QuestionTypeEnum.C7).ToList();
        var years = history.Where(t => IsYear(Shown(t.getResult()))).ToList();
        var otherEvents = shipped.Texts.Select(t => Shown(t.getResult())).Where(IsYear).ToHashSet();
        var tooClose = years
            .SelectMany(t => new[] { t.getFail1(), t.getFail2() }.Select(f => (Question: Shown(t.getQuestion()), Right: Shown(t.getResult()), Wrong: Shown(f))))
            .Where(y => Math.Abs(int.Parse(y.Wrong, CultureInfo.InvariantCulture) - int.Parse(y.Right, CultureInfo.InvariantCulture)) < 3 && !otherEvents.Contains(y.Wrong))
            .Select(y => $"{y.Question} {y.Right} / {y.Wrong}")
            .ToList();

        Assert.True(4 * years.Count <= history.Count, $"{years.Count} of {history.Count} C7 records ask a year");
        Assert.True(tooClose.Count == 0, string.Join("; ", tooClose));
    }

    // Tier B is for ages 8 to 10: what a first-grader learns belongs in tier A.
    [Theory]
    [InlineData("days of the week", @"\b(PAZARTESİ|SALI|ÇARŞAMBA|PERŞEMBE|CUMA|CUMARTESİ|PAZAR)\b")]
    [InlineData("hours in a day", @"\bGÜN.*\bSAAT|\bSAAT.*\bGÜN")]
    [InlineData("days in a week", @"\bHAFTA.*\bGÜN")]
    [InlineData("months in a year", @"\bYIL.*\b(AY|AYI)\b")]
    public void B8HasNoFirstGradeRecord(string topic, string pattern)
    {
        var found = shipped.Texts
            .Where(t => t.getType() == QuestionTypeEnum.B8)
            .Select(t => string.Join(" | ", new[] { t.getQuestion(), t.getResult(), t.getFail1(), t.getFail2() }.Select(v => TurkishUpper(Shown(v)))))
            .Where(text => System.Text.RegularExpressions.Regex.IsMatch(text, pattern))
            .ToList();

        Assert.True(found.Count == 0, $"{topic}: {string.Join("; ", found)}");
    }

    // A fact is asked in one tier only: the same sum in two tiers, the same question, or the same
    // answer to questions on the same thing ("a day's hours" and "one turn of the Earth": 24).
    [Fact]
    public void NoFactIsAskedInTwoTiers()
    {
        var sums = shipped.Operations
            .GroupBy(o => SameSum(o))
            .Where(g => g.Select(o => Tier(o.getType())).Distinct().Count() > 1)
            .Select(g => string.Join(" / ", g.Select(Describe)));
        var questions = shipped.Texts
            .GroupBy(t => string.Join(' ', Words(Shown(t.getQuestion()))))
            .Where(g => g.Select(t => Tier(t.getType())).Distinct().Count() > 1)
            .Select(g => g.Key);
        var texts = shipped.Texts;
        var answers = texts
            .SelectMany((t, i) => texts.Skip(i + 1).Select(u => (t, u)))
            .Where(p => Tier(p.t.getType()) != Tier(p.u.getType()))
            .Where(p => TurkishUpper(Shown(p.t.getResult())) == TurkishUpper(Shown(p.u.getResult())))
            .Where(p => ContentStems(p.t).Overlaps(ContentStems(p.u)))
            .Select(p => $"{p.t.getType()} {Shown(p.t.getQuestion())} / {p.u.getType()} {Shown(p.u.getQuestion())}: {Shown(p.t.getResult())}");

        var repeats = sums.Concat(questions).Concat(answers).ToList();
        Assert.True(repeats.Count == 0, string.Join("; ", repeats));
    }

    // Words every question uses ("hangisi", "nedir", "kaç", "Türkiye'nin") say nothing of its topic.
    private static readonly HashSet<string> QuestionWordStems = new(StringComparer.Ordinal)
    {
        "HANG", "NEDİ", "NERE", "KİMD", "VARD", "DENİ", "OLAN", "HALİ", "TÜRK", "DÜNY", "SÖZC", "ANLA",
    };

    private static HashSet<string> ContentStems(QuestionText text) =>
        Words(Shown(text.getQuestion())).Where(w => w.Length >= 4).Select(w => w[..4]).Where(s => !QuestionWordStems.Contains(s)).ToHashSet(StringComparer.Ordinal);

    private List<Operation> Sums(QuestionTypeEnum category) => shipped.Operations.Where(o => o.getType() == category).ToList();

    private static (int, string, int) SameSum(Operation operation)
    {
        string mark = Shown(operation.getMark());
        int a = operation.getNum1();
        int b = operation.getNum2();
        return mark is "+" or "×" ? (Math.Min(a, b), mark, Math.Max(a, b)) : (a, mark, b);
    }

    private static bool IsYear(string answer) => answer.Length == 4 && answer.All(char.IsAsciiDigit);

    private static int Number(string value) => int.Parse(Shown(value), CultureInfo.InvariantCulture);

    private static string Describe(Operation o) =>
        $"{o.getNum1()} {Shown(o.getMark())} {o.getNum2()} = {Shown(o.getResult())} | {Shown(o.getFail1())} | {Shown(o.getFail2())}";
}
