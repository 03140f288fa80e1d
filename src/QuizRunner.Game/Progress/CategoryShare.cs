namespace QuizRunner.Game.Progress;

/// <summary>A child's answers in one category: how many were answered and how many right.</summary>
public sealed record CategoryShare(string Category, int Answered, int Right)
{
    public int Percent => Answered == 0 ? 0 : (int)Math.Round(100.0 * Right / Answered);
}
