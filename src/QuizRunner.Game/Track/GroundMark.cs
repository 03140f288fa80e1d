using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Track;

/// <summary>
/// What the level's camera follows: a mark under the runner, where its middle is when it stands on the ground
/// below it. The camera so keeps its height over the ground while the runner jumps, instead of leaving the ground
/// below the view at every jump; the view still shows the highest air jump and the highest balloon.
/// </summary>
public sealed class GroundMark : Behaviour
{
    public const string ObjectName = "CameraMark";

    /// <summary>
    /// How far above the mark the runner's middle may go before the mark rises with it: higher, its head would pass
    /// under the question panel at the top of the screen (a mount's air jump goes over 40 above the ground).
    /// </summary>
    public const float HighestAbove = 22f;

    public float radius;

    private readonly GroundLine ground = new();
    private const float Lag = 0.2f;

    private Transform runner = null!;
    private Rigidbody? body;
    private TerrainDisplayer? displayer;

    protected override void Start()
    {
        runner = Scene.Find(ObjectNames.Player)!.Transform;
        body = runner.SceneObject.GetComponent<Rigidbody>();
        displayer = Scene.FindObjectOfType<TerrainDisplayer>();
        Follow();
    }

    protected override void Update() => Follow();

    private void Follow()
    {
        Vector3 at = runner.Position;
        float y = at.Y;
        // The camera comes after the mark a fifth of a second late: a rising runner is met where it will be then.
        float rising = body == null ? 0f : Math.Max(0f, body.Velocity.Y) * Lag;
        if (displayer?.TerrainManager is { } terrain)
        {
            ground.Use(terrain.AllFrontTopVerticies);
            if (ground.Has(at.X))
            {
                // Never above the runner: one that drops into a valley takes the view down with it. Never so far
                // below it that the runner would go behind the question panel, as after a mount's air jump or a
                // jump from a crest down into a dip.
                y = Math.Clamp(ground.HeightAt(at.X) + radius, at.Y + rising - HighestAbove, Math.Max(at.Y, at.Y + rising - HighestAbove));
            }
        }
        Transform.Position = new Vector3(at.X, y, at.Z);
    }
}
