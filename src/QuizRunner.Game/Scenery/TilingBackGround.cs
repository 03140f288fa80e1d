using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Scenery;

/// <summary>On each tile of a <see cref="Tiling"/> ring: whether the tile already has a neighbour to its right or below it.</summary>
public sealed class TilingBackGround : Component
{
    public bool hasADownBuddy;

    public bool hasARightBuddy;
}
