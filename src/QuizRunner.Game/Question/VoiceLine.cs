namespace QuizRunner.Game.Question;

/// <summary>One text the voice can say: the key is the text as shown, the spoken text what is rendered, the pack the Ogg file holding it.</summary>
public sealed record VoiceLine(string Key, string Spoken, string Pack)
{
    public const string QuestionsPack = "questions";
    public const string AnswersPack = "answers";
    public const string NumbersPack = "numbers";
}
