namespace QuizRunner.Game.Levels;

/// <summary>How far apart, along x in world units, the placements of one kind of track thing come.</summary>
public readonly record struct Spacing(float Nearest, float Farthest);
