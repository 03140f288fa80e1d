using System.Numerics;
using QuizRunner.Game.Scenery;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Scenes.Dev;

/// <summary>
/// Development aid of the terrain preview: keeps the driving camera at the height a level's camera has over its
/// runner, measured from the ground where a runner would be, so the ground stays in the lower third of the view
/// and the background above it, as in a level.
/// </summary>
public sealed class GroundHeightFollow : Behaviour
{
    /// <summary>A level's camera aims 22 units right of the runner and 15 above its middle, 3.5 above its feet.</summary>
    public const float RunnerBehindCamera = 22f;
    public const float HeightOverGround = 18.5f;
    private const float SmoothTime = 0.4f;

    private TerrainDisplayer? displayer;
    private Vector3 velocity;

    protected override void Start()
    {
        displayer = Scene.FindObjectOfType<TerrainDisplayer>();
    }

    protected override void LateUpdate()
    {
        List<Vector3>? line = displayer?.TerrainManager?.AllFrontTopVerticies;
        if (line == null || line.Count < 2)
        {
            return;
        }
        Vector3 p = Transform.Position;
        var goal = new Vector3(p.X, GroundAt(line, p.X - RunnerBehindCamera) + HeightOverGround, p.Z);
        Vector3 moved = SmoothDamp.Step(p, goal, ref velocity, SmoothTime, Time.DeltaTime);
        Transform.Position = new Vector3(p.X, moved.Y, p.Z);
    }

    /// <summary>The ground line's height at x, between its two nearest points (held flat past either end).</summary>
    private static float GroundAt(List<Vector3> line, float x)
    {
        int low = 0, high = line.Count - 1;
        if (x <= line[low].X)
        {
            return line[low].Y;
        }
        if (x >= line[high].X)
        {
            return line[high].Y;
        }
        while (high - low > 1)
        {
            int mid = (low + high) / 2;
            if (line[mid].X <= x)
            {
                low = mid;
            }
            else
            {
                high = mid;
            }
        }
        Vector3 a = line[low], b = line[high];
        float t = b.X > a.X ? (x - a.X) / (b.X - a.X) : 0f;
        return a.Y + (b.Y - a.Y) * t;
    }
}
