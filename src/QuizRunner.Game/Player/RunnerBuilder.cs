using System.Numerics;
using QuizRunner.Game.Content.Looks;
using QuizRunner.Game.Names;
using QuizRunner.Game.Run;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Animation;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Player;

/// <summary>
/// Builds the runner of a level: the "Player" object with its controller, body, collider, animated picture
/// and rocket trail, the mount seat (child 0), the running dust (child 1) and the shield (child 2). Hand the
/// result to <see cref="RunSceneKit.Build"/>, which wires it to the run controller and the HUD.
/// </summary>
public static class RunnerBuilder
{
    /// <summary>
    /// With no engine gravity and this mass the jump forces give a ground jump about 21 units high and 1.3 s
    /// long, and an air jump that adds about 14 (measured in the jump tests).
    /// </summary>
    public const float Mass = 10f;

    /// <summary>The runner's circle: its feet touch the ground when its middle is this high above it.</summary>
    public const float Radius = RunnerLook.FeetBelowOrigin;

    /// <summary>The ground probe's reach (the mask's number is read as a length): far enough to see the ground from any jump.</summary>
    public const int ProbeReach = 256;

    /// <summary>No friction and no bounce: the runner's speed along the ground is set every step.</summary>
    public static readonly PhysicsMaterial Surface = new(0f, 0f);

    public static SceneObject Build(IGameRuntime runtime, Vector3 position)
    {
        ArtLibrary art = ArtLibrary.Of(runtime);
        var runner = new SceneObject(ObjectNames.Player, Tags.Player);
        runner.Transform.LocalPosition = position;

        runner.AddComponent<Rigidbody>(b =>
        {
            b.Mass = Mass;
            b.UseGravity = false;
            b.Drag = 0f;
        });
        runner.AddComponent<ConstantForce>();
        SphereCollider circle = runner.AddComponent<SphereCollider>(c => c.Radius = Radius);
        Surface.ApplyTo(circle);
        RunnerLook.Dress(runner, art);
        RunnerLook.AddRocketTrail(runner, art);

        runner.CreateChild("MountSeat", RunnerLook.SeatPosition);
        SceneObject dust = runner.CreateChild("RideParticle", new Vector3(-2f, -Radius, 0.1f));
        RunningDust(dust, art);
        SceneObject shield = runner.CreateChild("Shield");
        RunnerLook.DressShield(shield, art);
        shield.SetActive(false);

        Prefab groundDust = TrackPrefabs.GroundDust(runtime);
        runner.AddComponent<PlayerMovement>(p =>
        {
            p.playerLayer = new LayerMask(ProbeReach);
            p.coinMask = LayerMask.FromLayers(CoinPickup.CoinLayer);
            p.hitParticleGround = groundDust;
            p.rideParticle = dust;
            p.playerColliders = new Collider[] { circle };
        });
        return runner;
    }

    // Dust kicked up behind the feet, over and over while the runner is on the ground.
    private static void RunningDust(SceneObject dust, ArtLibrary art)
    {
        Sprite[] frames = Enumerable.Range(0, 3)
            .Select(i => art.Sprite($"Effect/dust-{i}.svg", ThemeArt.PropPixelsPerUnit * 1.6f, new Vector2(0.5f, 0.2f)))
            .ToArray();
        dust.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = frames[0];
            r.SortingOrder = RunnerLook.SortingOrder - 1;
        });
        var kick = new AnimatorController("RunningDust");
        kick.AddState(new AnimationState("Kick") { Frames = frames, FramesPerSecond = 10f, Loop = true });
        dust.AddComponent<Animator>().Controller = kick;
    }
}
