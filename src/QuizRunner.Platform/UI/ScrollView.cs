using System.Numerics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.UI;

/// <summary>
/// A list that scrolls when dragged: its element is the viewport (give it a <see cref="RectMask"/>), its content
/// a child rectangle anchored at the viewport's top (vertical) or left (horizontal) edge. A press that moves more
/// than a little becomes a drag and is no longer a click. The content stays within its ends.
/// </summary>
public sealed class ScrollView : Component
{
    /// <summary>Canvas units a press may move and still be a click.</summary>
    public const float DragThreshold = 20f;

    private Vector2 pressPoint;
    private Vector2 contentStart;

    public RectTransform? Content { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>Canvas units one notch of the mouse wheel scrolls.</summary>
    public float WheelStep { get; set; } = 80f;

    /// <summary>How far the content is scrolled from its top (vertical) or left (horizontal) end.</summary>
    public float Offset
    {
        get
        {
            Vector2 p = Content?.AnchoredPosition ?? Vector2.Zero;
            return Vertical ? p.Y : -p.X;
        }
    }

    /// <summary>Scrolls to a position of the content: 0 is the top (vertical) or left end, and it grows toward the other end.</summary>
    public void ScrollTo(float offset)
    {
        RectTransform? content = Content;
        RectTransform? viewport = GetComponent<RectTransform>();
        if (content == null || viewport == null)
        {
            return;
        }
        Vector2 room = Vector2.Max(Vector2.Zero, content.Size - viewport.Size);
        Vector2 position = content.AnchoredPosition;
        if (Vertical)
        {
            position.Y = Math.Clamp(offset, 0f, room.Y);
        }
        if (Horizontal)
        {
            position.X = -Math.Clamp(offset, 0f, room.X);
        }
        content.AnchoredPosition = position;
    }

    internal void BeginDrag(Vector2 pointer)
    {
        pressPoint = pointer;
        contentStart = Content?.AnchoredPosition ?? Vector2.Zero;
    }

    /// <summary>Follows the pointer once it moved past the threshold; true while dragging.</summary>
    internal bool Drag(Vector2 pointer, bool dragging)
    {
        RectTransform? content = Content;
        RectTransform? viewport = GetComponent<RectTransform>();
        if (content == null || viewport == null)
        {
            return false;
        }
        Vector2 delta = pointer - pressPoint;
        float along = (Vertical ? MathF.Abs(delta.Y) : 0f) + (Horizontal ? MathF.Abs(delta.X) : 0f);
        if (!dragging && along < DragThreshold)
        {
            return false;
        }
        Vector2 room = Vector2.Max(Vector2.Zero, content.Size - viewport.Size);
        Vector2 position = contentStart;
        if (Vertical)
        {
            // Dragging up moves the content up: further down the list.
            position.Y = Math.Clamp(contentStart.Y + delta.Y, 0f, room.Y);
        }
        if (Horizontal)
        {
            position.X = Math.Clamp(contentStart.X + delta.X, -room.X, 0f);
        }
        if (position != content.AnchoredPosition)
        {
            content.AnchoredPosition = position;
        }
        return true;
    }
}
