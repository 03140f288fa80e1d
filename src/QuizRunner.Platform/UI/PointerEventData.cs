using System.Numerics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.UI;

/// <summary>What a UI handler learns about a press or a click.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    /// <summary>Canvas position (1920x1080, origin bottom-left).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>The topmost element under the pointer.</summary>
    public SceneObject? Target { get; internal set; }
}
