using System.Numerics;
using QuizRunner.Game.Content.Looks;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Track;

/// <summary>
/// Offsets that stand each kind of track thing on the ground: coins and power-ups float at their middle, rocks
/// and obstacle holders stand on their origin, a mount stands on its feet below its saddle.
/// </summary>
public static class TrackLifts
{
    public static readonly Vector3 CoinLift = new(0f, 3f, -0.5f);
    public static readonly Vector3 RockLift = new(0f, 0f, -0.3f);
    public static readonly Vector3 HolderLift = new(0f, 0f, -0.3f);
    public static readonly Vector3 PowerUpLift = new(0f, 4f, -0.4f);
    public static readonly Vector3 BalloonLift = new(0f, 4f, 0f);

    public static Vector3 MountLift(IGameRuntime runtime, GroundTheme theme) => new(0f, TrackPrefabs.StandingLift(runtime, theme), -0.2f);
}
