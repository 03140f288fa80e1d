namespace QuizRunner.Game.Question;

/// <summary>
/// A text question as the file holds it, delimiters included. Only the sentence is upper-cased;
/// the answers reach the balloons as written.
/// </summary>
public sealed class QuestionText
{
    private readonly string Question;
    private string Fail1;
    private string Fail2;
    private string Result;
    private QuestionTypeEnum Type;

    // Wrong answers come before the correct one, the order in which the file is read.
    public QuestionText(string question, string fail1, string fail2, string result, QuestionTypeEnum type)
    {
        Question = ToTurkishUpper(question);
        Fail1 = fail1;
        Fail2 = fail2;
        Result = result;
        Type = type;
    }

    public string getQuestion() => Question;

    public string getFail1() => Fail1;

    public void setFail1(string value) => Fail1 = value;

    public string getFail2() => Fail2;

    public void setFail2(string value) => Fail2 = value;

    public string getResult() => Result;

    public void setResult(string value) => Result = value;

    public QuestionTypeEnum getType() => Type;

    public void setType(QuestionTypeEnum value) => Type = value;

    // Dotted i first becomes İ, then ordinary Unicode upper-casing, so Turkish text comes out
    // right whatever the machine's language. The runtime's invariant mapping leaves dotless ı and
    // long ſ alone (it refuses mappings into ASCII), so ı -> I and ſ -> S are written out here.
    private static string ToTurkishUpper(string text) =>
        string.Create(text.Length, text, static (span, source) =>
        {
            for (int i = 0; i < source.Length; i++)
            {
                span[i] = source[i] switch
                {
                    'i' => '\u0130',
                    '\u0131' => 'I',
                    '\u017F' => 'S',
                    char other => char.ToUpperInvariant(other),
                };
            }
        });
}
