using System.Numerics;
using QuizRunner.Game.Scenery;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Dev;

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

    private readonly GroundLine ground = new();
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
        ground.Use(line);
        Vector3 p = Transform.Position;
        var goal = new Vector3(p.X, ground.HeightAt(p.X - RunnerBehindCamera) + HeightOverGround, p.Z);
        Vector3 moved = SmoothDamp.Step(p, goal, ref velocity, SmoothTime, Time.DeltaTime);
        Transform.Position = new Vector3(p.X, moved.Y, p.Z);
    }
}
