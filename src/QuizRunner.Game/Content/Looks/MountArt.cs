using QuizRunner.Platform.Rendering;

namespace QuizRunner.Game.Content.Looks;

/// <summary>
/// A mount's pictures, both with their pivot on the saddle, so a mount hung at the runner's seat
/// (<see cref="RunnerLook.SeatPosition"/>) carries the riding pose. Back draws behind the rider; Front, when there
/// is one (the mine cart's side), in front of it.
/// </summary>
public sealed record MountArt(string Name, Sprite Back, Sprite? Front)
{
    /// <summary>Length and height in world units.</summary>
    public System.Numerics.Vector2 Size => Back.Size;

    /// <summary>From the saddle down to the bottom of the picture: how high a mount's origin stands above the ground.</summary>
    public float SaddleHeight => Back.Pivot.Y * Back.Size.Y;
}
