using System.Numerics;
using QuizRunner.Game.Player;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Scenes;

/// <summary>
/// Builds the follower: a rolling ball behind the runner that chases it and breaks the obstacles it meets.
/// It is a companion, not an enemy: it carries no "Enemy" tag, so catching up never ends the run.
/// </summary>
public static class FollowerBuilder
{
    public const string Name = "Follower";
    public const float Radius = 3f;
    public const float Mass = 10f;

    /// <summary>Degrees the picture turns each physics step: about one roll per 2.4 s.</summary>
    public const float SpinPerStep = 3f;

    public static SceneObject Build(IGameRuntime runtime, Vector3 position)
    {
        ArtLibrary art = ArtLibrary.Of(runtime);
        var follower = new SceneObject(Name);
        follower.Transform.LocalPosition = position;
        follower.AddComponent<Rigidbody>(b =>
        {
            b.Mass = Mass;
            b.UseGravity = false;
        });
        follower.AddComponent<ConstantForce>();
        RunnerBuilder.Surface.ApplyTo(follower.AddComponent<SphereCollider>(c => c.Radius = Radius));
        follower.AddComponent<FollowerScript>();

        SceneObject picture = follower.CreateChild("Picture");
        picture.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = art.Sprite("Preview/rock-marker.svg", pixelsPerUnit: 120f / (2f * Radius));
            r.Color = Color.FromHex("#E3F2FD");
            r.SortingOrder = 18;
        });
        picture.AddComponent<FollowerSpriteRotater>(s => s.rotationSpeed = SpinPerStep);
        return follower;
    }
}
