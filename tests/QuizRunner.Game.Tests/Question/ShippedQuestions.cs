using QuizRunner.Game.Question;
using QuizRunner.Game.Wiring;
using QuizRunner.Platform.Runtime;

namespace QuizRunner.Game.Tests.Question;

/// <summary>Both question files shipped with the game, read once through the game's own readers.</summary>
public sealed class ShippedQuestions
{
    public ShippedQuestions()
    {
        using GameRuntime runtime = GameRuntime.ForTests();
        BilgiKosusu.Configure(runtime);
        NumbersText = runtime.TextResources.Load(OperationParser.ResourcePath);
        TextsText = runtime.TextResources.Load(QuestionTextParser.ResourcePath);
        Operations = new OperationParser(runtime.TextResources).OperationListFull();
        Texts = new QuestionTextParser(runtime.TextResources).QuestionTextListFull();
    }

    public string NumbersText { get; }

    public string TextsText { get; }

    public List<Operation> Operations { get; }

    public List<QuestionText> Texts { get; }

    // What the player sees: the value without its delimiter on each side.
    public static string Shown(string value) => value.Substring(1, value.Length - 2);

    public static bool IsArithmetic(QuestionTypeEnum type) => (int)type < (int)QuestionTypeEnum.numberOfTypes && CodeDigit(type) <= 4;

    public static char Tier(QuestionTypeEnum type) => type.ToString()[0];

    private static int CodeDigit(QuestionTypeEnum type) => type.ToString()[1] - '0';
}
