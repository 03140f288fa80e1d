namespace QuizRunner.Game.Question;

public static class QuestionType
{
    private static readonly string[] CodeNames = BuildCodeNames();

    /// <summary>
    /// The code named by the two characters just before the last one (the last is the value's
    /// closing delimiter); <see cref="QuestionTypeEnum.errorSentinel"/> when they name no real code.
    /// </summary>
    public static QuestionTypeEnum ConvertToType(string text)
    {
        if (text.Length < 3)
        {
            throw new ArgumentException($"A category text needs at least three characters, got {text.Length}.", nameof(text));
        }
        string name = text.Substring(text.Length - 3, 2);
        for (int code = 0; code < CodeNames.Length; code++)
        {
            if (string.Equals(CodeNames[code], name, StringComparison.Ordinal))
            {
                return (QuestionTypeEnum)code;
            }
        }
        return QuestionTypeEnum.errorSentinel;
    }

    private static string[] BuildCodeNames()
    {
        var names = new string[(int)QuestionTypeEnum.numberOfTypes];
        for (int code = 0; code < names.Length; code++)
        {
            names[code] = ((QuestionTypeEnum)code).ToString();
        }
        return names;
    }
}
