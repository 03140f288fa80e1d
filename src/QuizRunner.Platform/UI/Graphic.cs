using System.Numerics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.UI;

/// <summary>
/// Something drawn on a canvas inside its object's rectangle. A graphic that is a raycast target takes the
/// pointer: taps on it go to it (or the first handler above it) and not to what lies below.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint of a button's state (normal, hover, pressed, disabled), on top of the colour.</summary>
    internal Color StateTint { get; set; } = Color.White;

    public RectTransform RectTransform => GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"'{Name}' has a {GetType().Name} but no RectTransform.");

    internal Color DrawColor => Color * StateTint;

    internal abstract void Emit(IDrawSink sink, Matrix4x4 canvasMatrix);

    /// <summary>A graphic put on an object without a rectangle takes no pointer (and is reported when drawn).</summary>
    public virtual bool ContainsCanvasPoint(Vector2 canvasPoint) => GetComponent<RectTransform>()?.ContainsCanvasPoint(canvasPoint) ?? false;
}
