using QuizRunner.Platform.Rendering;

namespace QuizRunner.Game.Run;

/// <summary>How the chips look: plain before the balloons stand, then in each balloon's colour and mark (balloon 0, the lowest, first).</summary>
public sealed record AnswerChipLook(Sprite Plain, Color PlainInk, IReadOnlyList<Sprite> Chips, IReadOnlyList<Sprite> Marks, IReadOnlyList<Color> Outlines);
