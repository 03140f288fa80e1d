using System.Numerics;

namespace QuizRunner.Game.Autoplay;

/// <summary>
/// A balloon as the bot sees it: its centre and reach now, and its float if it moves (up and down between two
/// heights at a steady speed), so its centre can be told a moment ahead.
/// </summary>
internal readonly record struct Balloon(Vector2 Centre, float Radius, float Rise, float Lowest, float Highest)
{
    public Vector2 CentreAfter(float seconds)
    {
        if (Rise == 0f || Highest <= Lowest)
        {
            return Centre;
        }
        // Unfold the back-and-forth into a straight run and fold it back.
        float span = Highest - Lowest;
        float along = Centre.Y - Lowest + Rise * seconds;
        float period = 2f * span;
        float m = ((along % period) + period) % period;
        float y = Lowest + (m <= span ? m : period - m);
        return new Vector2(Centre.X, y);
    }
}
