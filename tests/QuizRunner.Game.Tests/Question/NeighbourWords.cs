using System.Text.RegularExpressions;
using QuizRunner.Game.Question;

namespace QuizRunner.Game.Tests.Question;

/// <summary>
/// After a wrong answer the game asks the next record of the same category straight away, so a
/// record is nearly always read right after the one before it in the file (and the last one
/// after the first). These helpers find a right answer that its neighbour's question spells out.
/// </summary>
public static class NeighbourWords
{
    private const int StemLetters = 4;

    // The game's own capitals, as a question is shown: dotted i to İ, dotless ı to I.
    public static string TurkishUpper(string text) => new QuestionText(text, "", "", "", QuestionTypeEnum.dummyType).getQuestion();

    public static string[] Words(string text) =>
        Regex.Split(TurkishUpper(text), @"[^\p{L}\p{N}]+").Where(w => w.Length > 0).ToArray();

    // A word of the answer is given away when a word of the question starts with its first four
    // letters ("Malazgirt" by "MALAZGİRT SAVAŞI"); a shorter word only as the whole word ("Ay").
    public static bool QuestionSpellsAnswer(string question, string answer)
    {
        string[] questionWords = Words(question);
        return Words(answer).Any(word => word.Length >= StemLetters
            ? questionWords.Any(q => q.StartsWith(word[..StemLetters], StringComparison.Ordinal))
            : questionWords.Contains(word, StringComparer.Ordinal));
    }

    /// <summary>Records (question, right answer) in file order of one category; the first and last are neighbours too.</summary>
    public static IEnumerable<string> GivenAwayByNeighbour(IReadOnlyList<(string Question, string Answer)> category)
    {
        int count = category.Count;
        if (count < 2)
        {
            yield break;
        }
        for (int i = 0; i < count; i++)
        {
            foreach (int neighbour in new[] { (i + count - 1) % count, (i + 1) % count }.Distinct())
            {
                if (neighbour != i && QuestionSpellsAnswer(category[neighbour].Question, category[i].Answer))
                {
                    yield return $"no. {i + 1} \"{category[i].Answer}\" is in no. {neighbour + 1} \"{category[neighbour].Question}\"";
                }
            }
        }
    }
}
