using System.Numerics;

namespace QuizRunner.Benchmarks.Physics;

/// <summary>
/// A level at its busiest, in game units: 60 ground pieces of 40 points on gentle hills, end to end, and
/// 300 coins along them at the runner's height, so it runs through about four a second.
/// </summary>
public static class BusyLevelLayout
{
    public const int Pieces = 60;
    public const int PointsPerPiece = 40;
    public const float PointSpacing = 2.5f;
    public const int Coins = 300;
    public const float RunnerRadius = 4f;
    public const float RunnerSpeed = 90f;
    public const float FollowerSpeed = 75f;
    public const float PullDown = 20000f;
    public const float Mass = 10f;
    public const int CoinLayer = 8;

    public static float PieceLength => (PointsPerPiece - 1) * PointSpacing;

    /// <summary>Where the runners jump back to the start, well before the last piece.</summary>
    public static float LoopX => PieceLength * (Pieces - 2);

    public static float GroundY(float x) => 6f * MathF.Sin(x * 0.015f) + 2f * MathF.Sin(x * 0.07f);

    public static Vector2[] PieceLine(int piece)
    {
        var line = new Vector2[PointsPerPiece];
        float startX = piece * PieceLength;
        for (int i = 0; i < PointsPerPiece; i++)
        {
            float x = startX + i * PointSpacing;
            line[i] = new Vector2(x, GroundY(x));
        }
        return line;
    }

    public static Vector2 Coin(int index)
    {
        float x = 20f + index * (PieceLength * Pieces / Coins);
        return new Vector2(x, GroundY(x) + RunnerRadius);
    }

    public static Vector2 Start(float x) => new(x, GroundY(x) + RunnerRadius + 0.05f);
}
