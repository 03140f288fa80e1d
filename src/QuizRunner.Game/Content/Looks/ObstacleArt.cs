using System.Numerics;
using QuizRunner.Platform.Rendering;

namespace QuizRunner.Game.Content.Looks;

/// <summary>
/// One obstacle's picture: it stands on its pivot (the middle of its foot), 4 to 6 units tall. Break is where
/// its break effect (the obstacle's child 0) plays, in the obstacle's local units.
/// </summary>
public sealed record ObstacleArt(string Name, Sprite Sprite, Vector3 Break)
{
    public Vector2 Size => Sprite.Size;
}
