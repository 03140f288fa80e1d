using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Player;

/// <summary>
/// Keeps the follower on ground that still exists. The ground behind the view is taken away 100 units past its
/// left edge, about 140 units behind the runner, while the follower may fall back further than that (it holds
/// back to a gap of 150 at full energy, and a rocket or a sled outruns it). Once it is more than
/// <see cref="MaxGap"/> behind, out of view, it is set down on the ground at that gap and runs on from there.
/// </summary>
public sealed class FollowerLeash : Behaviour
{
    public const float MaxGap = 130f;

    public float radius;

    private Transform runner = null!;
    private Rigidbody body = null!;
    private TerrainDisplayer? displayer;

    protected override void Start()
    {
        runner = Scene.Find(ObjectNames.Player)!.Transform;
        body = GetComponent<Rigidbody>()!;
        displayer = Scene.FindObjectOfType<TerrainDisplayer>();
    }

    protected override void FixedUpdate()
    {
        float x = runner.Position.X - MaxGap;
        if (Transform.Position.X >= x || displayer?.PlacementManager is not { } placer)
        {
            return;
        }
        Vector3 ground = placer.FindLocationAlongTerrain(x);
        if (ground == Vector3.Zero)
        {
            return;
        }
        Transform.Position = new Vector3(x, ground.Y + radius, Transform.Position.Z);
        Transform.LocalRotation = Quaternion.Identity;
        body.Velocity = Vector3.Zero;
        PhysicsWorld.Of(Runtime).SyncTransforms();
    }
}
