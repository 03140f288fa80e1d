using System.Globalization;
using System.Net;
using System.Text.RegularExpressions;

namespace QuizRunner.Game.Question;

/// <summary>
/// What the voice says for each text the player sees: the shown text is the key of a clip, the spoken text is what the
/// voice tool renders for it. A sum is read in words from clips it shares with every other sum, and every run of digits in a text
/// answer or question as its number words ("1923" is "bin dokuz yüz yirmi üç").
/// </summary>
public static partial class VoiceLines
{
    /// <summary>The largest number the clips hold on their own, so every answer of a sum up to it has its clip.</summary>
    public const int LargestNumberClip = 1000;

    public const string SumQuestion = "kaç eder?";

    private static readonly string[] OperatorWords = { "artı", "eksi", "çarpı", "bölü" };

    /// <summary>The question label of a sum, as the question panel shows it: "7+3= ?".</summary>
    public static string SumLabel(Operation operation) =>
        operation.getNum1().ToString(CultureInfo.InvariantCulture)
        + operation.getMark()[1]
        + operation.getNum2().ToString(CultureInfo.InvariantCulture)
        + "= ?";

    /// <summary>A stored value without its two delimiters, as the panel and the balloons show it.</summary>
    public static string Shown(string stored) => stored.Length >= 2 ? stored.Substring(1, stored.Length - 2) : string.Empty;

    /// <summary>
    /// The clips a question is said with, in order. A sum is said in parts, each a clip that repeats across sums: "7",
    /// "artı", "3", "kaç eder?" ("Yedi artı üç kaç eder?"); a text question is its shown sentence.
    /// </summary>
    public static string[] QuestionKeys(Operation current, string shownQuestion) =>
        current.getType() == QuestionTypeEnum.dummyType
            ? new[] { shownQuestion }
            : new[]
            {
                current.getNum1().ToString(CultureInfo.InvariantCulture),
                OperatorWord(current.getMark()[1]),
                current.getNum2().ToString(CultureInfo.InvariantCulture),
                SumQuestion,
            };

    public static string OperatorWord(char mark) => mark switch
    {
        '+' => "artı",
        '-' or '−' or '–' => "eksi",
        '×' or 'x' or '*' or '·' => "çarpı",
        '÷' or '/' or ':' => "bölü",
        _ => throw new ArgumentException($"\"{mark}\" is no operator the voice can read.", nameof(mark)),
    };

    /// <summary>A shown text as the voice says it: entities as their characters, digit runs as number words.</summary>
    public static string Spoken(string shown)
    {
        string text = WebUtility.HtmlDecode(shown);
        return Digits().Replace(text, m =>
            int.TryParse(m.Value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n <= TurkishNumbers.Largest
                ? Apart(text, m.Index - 1) + TurkishNumbers.Words(n) + Apart(text, m.Index + m.Length)
                : m.Value);
    }

    // "H2O" is read "H iki O": a number word gets a space where it meets a letter.
    private static string Apart(string text, int neighbour) =>
        neighbour >= 0 && neighbour < text.Length && char.IsLetter(text[neighbour]) ? " " : string.Empty;

    /// <summary>
    /// Every line the shipped questions need, by key, each in its pack: the text questions, their answers, and the
    /// numbers 0 to 1000 with the words of the sums (answers and numbers repeat across questions, so each is one clip).
    /// </summary>
    public static SortedDictionary<string, VoiceLine> AllLines(IEnumerable<Operation> sums, IEnumerable<QuestionText> texts)
    {
        var lines = new SortedDictionary<string, VoiceLine>(StringComparer.Ordinal);
        for (int n = 0; n <= LargestNumberClip; n++)
        {
            Add(lines, n.ToString(CultureInfo.InvariantCulture), TurkishNumbers.Words(n), VoiceLine.NumbersPack);
        }
        foreach (string word in OperatorWords.Append(SumQuestion))
        {
            Add(lines, word, word, VoiceLine.NumbersPack);
        }
        foreach (Operation sum in sums)
        {
            foreach (string part in QuestionKeys(sum, SumLabel(sum)))
            {
                Add(lines, part, Spoken(part), VoiceLine.NumbersPack);
            }
            AddAnswers(lines, sum);
        }
        foreach (QuestionText text in texts)
        {
            string question = Shown(text.getQuestion());
            Add(lines, question, Spoken(question), VoiceLine.QuestionsPack);
            AddAnswers(lines, new Operation(text));
        }
        return lines;
    }

    /// <summary>The answers of a question in the order the file holds them: the right one, then the two wrong ones.</summary>
    public static string[] AnswerKeys(Operation operation) =>
        new[] { Shown(operation.getResult()), Shown(operation.getFail1()), Shown(operation.getFail2()) };

    private static void AddAnswers(SortedDictionary<string, VoiceLine> lines, Operation operation)
    {
        foreach (string shown in AnswerKeys(operation))
        {
            Add(lines, shown, Spoken(shown), VoiceLine.AnswersPack);
        }
    }

    private static void Add(SortedDictionary<string, VoiceLine> lines, string key, string spoken, string pack) =>
        lines.TryAdd(key, new VoiceLine(key, spoken, pack));

    [GeneratedRegex("[0-9]+")]
    private static partial Regex Digits();
}
