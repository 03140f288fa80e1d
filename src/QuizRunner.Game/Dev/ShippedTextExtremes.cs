using QuizRunner.Game.Question;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Dev;

/// <summary>
/// The widest texts of the shipped question files as the player sees them (delimiters dropped): the question
/// sentence that takes the most room and the answers that do, measured with the game's font.
/// </summary>
public static class ShippedTextExtremes
{
    public static string WidestQuestion(IGameRuntime runtime) =>
        Widest(runtime, Texts(runtime).Select(q => Shown(q.getQuestion())), 1)[0];

    /// <summary>The widest answers, widest first, each once.</summary>
    public static IReadOnlyList<string> WidestAnswers(IGameRuntime runtime, int count)
    {
        var answers = Texts(runtime).SelectMany(q => new[] { q.getResult(), q.getFail1(), q.getFail2() })
            .Concat(Operations(runtime).SelectMany(o => new[] { o.getResult(), o.getFail1(), o.getFail2() }))
            .Select(Shown);
        return Widest(runtime, answers, count);
    }

    private static List<QuestionText> Texts(IGameRuntime runtime) => new QuestionTextParser(TextResources.Of(runtime)).QuestionTextListFull();

    private static List<Operation> Operations(IGameRuntime runtime) => new OperationParser(TextResources.Of(runtime)).OperationListFull();

    private static string Shown(string value) => value.Substring(1, value.Length - 2);

    private static List<string> Widest(IGameRuntime runtime, IEnumerable<string> texts, int count)
    {
        var font = GameFonts.Of(runtime).At(64f);
        return texts.Distinct(StringComparer.Ordinal)
            .OrderByDescending(t => font.MeasureString(t).X)
            .ThenBy(t => t, StringComparer.Ordinal)
            .Take(count)
            .ToList();
    }
}
