using System.Numerics;
using QuizRunner.Game.Content.Looks;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Player;

/// <summary>
/// Builds the follower: the theme's rolling companion behind the runner (snowball, boulder, log) that chases it
/// and breaks the obstacles it meets. It carries no tag: a level that wants it to end the run when it catches up
/// tags it "Enemy". Its picture turns on a child, so the spin never turns the body that runs along the ground.
/// </summary>
public static class FollowerBuilder
{
    public const string Name = "Follower";
    public const float Radius = ThemeArt.FollowerRadius;
    public const float Mass = 10f;

    /// <summary>Degrees the picture turns each physics step: a roll about every 2.4 s.</summary>
    public const float SpinPerStep = 3f;

    public static SceneObject Build(IGameRuntime runtime, Vector3 position, GroundTheme theme)
    {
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
        PropLook.DressFollower(picture, ThemeArt.For(theme, ArtLibrary.Of(runtime)));
        picture.AddComponent<FollowerSpriteRotater>(s => s.rotationSpeed = SpinPerStep);
        return follower;
    }
}
