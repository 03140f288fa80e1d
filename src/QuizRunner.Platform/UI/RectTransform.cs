using System.Numerics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.UI;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle: anchors (normalised points of the parent's
/// rectangle), a pivot (normalised point of its own), the anchored position (pivot relative to the anchors) and
/// the size delta (size beyond the anchors' span). The object's Transform keeps the pivot's position relative to
/// the parent's pivot in its local position, so moving the Transform moves the element and scale and z rotation
/// apply about the pivot. A rectangle with no rectangle above it sits in the 1920x1080 canvas, origin bottom-left.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => ChangeLayout(() => anchorMin = value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => ChangeLayout(() => anchorMax = value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => ChangeLayout(() => pivot = value);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => ChangeLayout(() => sizeDelta = value);
    }

    /// <summary>Position of the pivot relative to the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Vector3 local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y) - AnchorReference();
        }
        set
        {
            Vector2 xy = value + AnchorReference();
            Vector3 local = Transform.LocalPosition;
            if (local.X != xy.X || local.Y != xy.Y)
            {
                Transform.LocalPosition = new Vector3(xy, local.Z);
            }
        }
    }

    /// <summary>Size of the rectangle in its own units: the anchors' span of the parent plus the size delta.</summary>
    public Vector2 Size => ParentSize() * (anchorMax - anchorMin) + sizeDelta;

    /// <summary>The rectangle in its own local space (the pivot at the origin): its lower-left corner.</summary>
    public Vector2 LocalMin => -pivot * Size;

    public Vector2 LocalMax => (Vector2.One - pivot) * Size;

    /// <summary>Sets anchors, pivot, position and size in one go (builders use this).</summary>
    public RectTransform Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta, Vector2? pivot = null)
    {
        Vector2 newPivot = pivot ?? new Vector2(0.5f, 0.5f);
        ChangeLayout(() =>
        {
            this.anchorMin = anchorMin;
            this.anchorMax = anchorMax;
            this.pivot = newPivot;
            this.sizeDelta = sizeDelta;
        });
        AnchoredPosition = anchoredPosition;
        return this;
    }

    /// <summary>Sets the size along the anchors as they are (the size delta becomes what is left over).</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - ParentSize() * (anchorMax - anchorMin);

    /// <summary>Canvas point to this rectangle's local space.</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint)
    {
        Matrix4x4.Invert(CanvasMatrix, out Matrix4x4 inverse);
        Vector3 p = Vector3.Transform(new Vector3(canvasPoint, 0f), inverse);
        return new Vector2(p.X, p.Y);
    }

    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        Matrix4x4 m = CanvasMatrix;
        if (!Matrix4x4.Invert(m, out Matrix4x4 inverse))
        {
            return false;
        }
        Vector3 p = Vector3.Transform(new Vector3(canvasPoint, 0f), inverse);
        Vector2 min = LocalMin, max = LocalMax;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }

    /// <summary>The four corners in canvas space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        Matrix4x4 m = CanvasMatrix;
        Vector2 min = LocalMin, max = LocalMax;
        corners[0] = Project(min.X, min.Y, m);
        corners[1] = Project(min.X, max.Y, m);
        corners[2] = Project(max.X, max.Y, m);
        corners[3] = Project(max.X, min.Y, m);
    }

    /// <summary>Local space to canvas space: the Transform's world matrix, relative to the canvas root.</summary>
    public Matrix4x4 CanvasMatrix
    {
        get
        {
            Transform? root = CanvasRoot();
            if (root == null || root == Transform)
            {
                return Transform.WorldMatrix;
            }
            Matrix4x4 rootMatrix = root.WorldMatrix;
            if (rootMatrix.IsIdentity)
            {
                return Transform.WorldMatrix;
            }
            Matrix4x4.Invert(rootMatrix, out Matrix4x4 inverse);
            return Transform.WorldMatrix * inverse;
        }
    }

    private Transform? CanvasRoot()
    {
        Transform? found = null;
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() != null)
            {
                found = t;
            }
        }
        return found;
    }

    private static Vector2 Project(float x, float y, Matrix4x4 m)
    {
        Vector3 p = Vector3.Transform(new Vector3(x, y, 0f), m);
        return new Vector2(p.X, p.Y);
    }

    private RectTransform? ParentRect() => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    private Vector2 ParentSize() =>
        ParentRect()?.Size ?? new Vector2(DisplayInfo.ReferenceWidth, DisplayInfo.ReferenceHeight);

    private Vector2 AnchorReference()
    {
        RectTransform? parent = ParentRect();
        Vector2 parentMin = parent?.LocalMin ?? Vector2.Zero;
        Vector2 parentSize = parent?.Size ?? new Vector2(DisplayInfo.ReferenceWidth, DisplayInfo.ReferenceHeight);
        Vector2 anchor = anchorMin + (anchorMax - anchorMin) * pivot;
        return parentMin + anchor * parentSize;
    }

    /// <summary>Changes the layout keeping the anchored positions of this element and of every element below it.</summary>
    private void ChangeLayout(Action change)
    {
        if (!IsAttached)
        {
            change();
            return;
        }
        Vector2 own = AnchoredPosition;
        List<(RectTransform Rect, Vector2 Position)>? saved = null;
        CollectDescendants(Transform, ref saved);
        change();
        AnchoredPosition = own;
        if (saved != null)
        {
            foreach ((RectTransform rect, Vector2 position) in saved)
            {
                rect.AnchoredPosition = position;
            }
        }
    }

    private static void CollectDescendants(Transform parent, ref List<(RectTransform, Vector2)>? saved)
    {
        foreach (Transform child in parent.Children)
        {
            RectTransform? rect = child.SceneObject.GetComponent<RectTransform>();
            if (rect != null)
            {
                saved ??= new List<(RectTransform, Vector2)>();
                saved.Add((rect, rect.AnchoredPosition));
            }
            CollectDescendants(child, ref saved);
        }
    }
}
