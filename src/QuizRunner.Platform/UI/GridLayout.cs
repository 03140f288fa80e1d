using System.Numerics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.UI;

/// <summary>
/// Lays out the active children of its element in cells, row by row from the upper left, in child order: so
/// entries cloned under a panel (the more-games list, the shop) line up by themselves. With no column count the
/// rows hold as many cells as fit the width. Applied after the late frame calls, before drawing.
/// </summary>
public sealed class GridLayout : Component
{
    public Vector2 CellSize { get; set; } = new(200f, 200f);

    public Vector2 Spacing { get; set; } = new(20f, 20f);

    /// <summary>Space left free inside the element at the left and at the top.</summary>
    public Vector2 Padding { get; set; } = Vector2.Zero;

    /// <summary>Cells per row; 0 fits as many as the width takes (at least one).</summary>
    public int Columns { get; set; }

    /// <summary>Makes the element as tall as its rows (with the padding below too): the content of a scrolling list.</summary>
    public bool FitHeight { get; set; }

    internal UiSystem? System { get; set; }

    /// <summary>Places the children now (the UI does this every frame; builders may call it to read positions at once).</summary>
    public void Apply()
    {
        RectTransform? own = GetComponent<RectTransform>();
        if (own == null)
        {
            return;
        }
        int columns = Columns;
        if (columns <= 0)
        {
            float room = own.Size.X - Padding.X + Spacing.X;
            columns = Math.Max(1, (int)(room / (CellSize.X + Spacing.X)));
        }
        int index = 0;
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i].SceneObject;
            RectTransform? rect = child.GetComponent<RectTransform>();
            if (rect == null || !child.ActiveSelf)
            {
                continue;
            }
            int row = index / columns, column = index % columns;
            var anchor = new Vector2(0f, 1f);
            Vector2 centre = new(
                Padding.X + column * (CellSize.X + Spacing.X) + CellSize.X * 0.5f,
                -(Padding.Y + row * (CellSize.Y + Spacing.Y) + CellSize.Y * 0.5f));
            Vector2 pivotOffset = (rect.Pivot - new Vector2(0.5f, 0.5f)) * CellSize;
            if (rect.AnchorMin != anchor || rect.AnchorMax != anchor || rect.SizeDelta != CellSize)
            {
                rect.Set(anchor, anchor, centre + pivotOffset, CellSize, rect.Pivot);
            }
            else if (rect.AnchoredPosition != centre + pivotOffset)
            {
                rect.AnchoredPosition = centre + pivotOffset;
            }
            index++;
        }
        if (FitHeight)
        {
            int rows = (index + columns - 1) / columns;
            float height = 2f * Padding.Y + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
            if (MathF.Abs(own.Size.Y - height) > 0.01f)
            {
                own.SetSize(new Vector2(own.Size.X, height));
            }
        }
    }

    protected internal override void OnBecameLive() => UiSystem.Of(Runtime).AddLayout(this);

    protected internal override void OnStoppedBeingLive() => System?.RemoveLayout(this);
}
