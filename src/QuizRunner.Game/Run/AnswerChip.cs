using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Run;

/// <summary>One answer on the question panel: its chip, the balloon's picture on it (colour and shape mark) and the answer.</summary>
public sealed record AnswerChip(Image Chip, Image Mark, Text Label);
