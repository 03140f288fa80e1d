using System.Numerics;

namespace QuizRunner.Platform.Input;

/// <summary>
/// A pointer press or release (mouse button or touch). Canvas position is in the 1920x1080 reference space
/// of the UI (origin bottom-left, y up); screen position is window pixels (origin top-left).
/// </summary>
public readonly record struct PointerEvent(PointerPhase Phase, int PointerId, Vector2 ScreenPosition, Vector2 CanvasPosition);
