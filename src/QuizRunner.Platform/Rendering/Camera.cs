using System.Numerics;
using QuizRunner.Platform.Core;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Rendering;

/// <summary>
/// A perspective camera. The game's camera stands at negative z and looks along +z with y up, so world x runs to
/// the right of the screen. Viewport coordinates run from (0, 0) bottom-left to (1, 1) top-right; the z of a
/// viewport point is the distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = Color.FromHex("#BFE6FF");

    public TransparencySortMode TransparencySortMode { get; set; } = TransparencySortMode.Perspective;

    /// <summary>Width over height of the view; the letterboxed game area is always 16:9.</summary>
    public float Aspect
    {
        get
        {
            DisplayInfo? display = IsAttached && SceneObject.Scene != null ? Runtime.TryGetService<DisplayInfo>() : null;
            return display == null ? 16f / 9f : display.ViewportWidth / (float)display.ViewportHeight;
        }
    }

    /// <summary>The scene's main camera: the first live camera tagged "MainCamera", else the first live camera.</summary>
    public static Camera? Main(IGameRuntime runtime) => RenderWorld.Of(runtime).MainCamera;

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        Transform t = Transform;
        float halfHeight = viewport.Z * MathF.Tan(FieldOfView * (MathF.PI / 360f));
        float halfWidth = halfHeight * Aspect;
        return t.Position
            + t.Forward * viewport.Z
            + t.Right * ((viewport.X * 2f - 1f) * halfWidth)
            + t.Up * ((viewport.Y * 2f - 1f) * halfHeight);
    }

    /// <summary>World point to viewport coordinates; z is the distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Transform t = Transform;
        Vector3 d = world - t.Position;
        float depth = Vector3.Dot(d, t.Forward);
        float halfHeight = MathF.Abs(depth) * MathF.Tan(FieldOfView * (MathF.PI / 360f));
        if (halfHeight < 1e-6f)
        {
            return new Vector3(0.5f, 0.5f, depth);
        }
        float halfWidth = halfHeight * Aspect;
        return new Vector3(
            0.5f + Vector3.Dot(d, t.Right) / (2f * halfWidth),
            0.5f + Vector3.Dot(d, t.Up) / (2f * halfHeight),
            depth);
    }

    /// <summary>World point to the UI canvas (1920x1080, origin bottom-left).</summary>
    public Vector2 WorldToCanvasPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        return new Vector2(v.X * DisplayInfo.ReferenceWidth, v.Y * DisplayInfo.ReferenceHeight);
    }

    public Matrix4x4 ViewMatrix
    {
        get
        {
            Transform t = Transform;
            Vector3 right = t.Right;
            Vector3 up = t.Up;
            Vector3 back = -t.Forward;
            Vector3 eye = t.Position;
            return new Matrix4x4(
                right.X, up.X, back.X, 0f,
                right.Y, up.Y, back.Y, 0f,
                right.Z, up.Z, back.Z, 0f,
                -Vector3.Dot(right, eye), -Vector3.Dot(up, eye), -Vector3.Dot(back, eye), 1f);
        }
    }

    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * (MathF.PI / 180f), Aspect, NearClipPlane, FarClipPlane);

    /// <summary>
    /// False when the box is surely out of view (beside, above, below, behind or past the far plane); true when it
    /// may be seen. Only an unrotated camera (the game's) culls; any other sees everything.
    /// </summary>
    public bool MightSee(Bounds bounds)
    {
        Transform t = Transform;
        if (!t.Rotation.IsIdentity)
        {
            return true;
        }
        Vector3 eye = t.Position;
        float nearest = bounds.Min.Z - eye.Z;
        float farthest = bounds.Max.Z - eye.Z;
        if (farthest < NearClipPlane || nearest > FarClipPlane)
        {
            return false;
        }
        float halfHeight = Math.Min(farthest, FarClipPlane) * MathF.Tan(FieldOfView * (MathF.PI / 360f));
        float halfWidth = halfHeight * Aspect;
        return MathF.Abs(bounds.Center.X - eye.X) <= halfWidth + bounds.Extents.X
            && MathF.Abs(bounds.Center.Y - eye.Y) <= halfHeight + bounds.Extents.Y;
    }

    /// <summary>Sort depth of a point: larger is farther and drawn first.</summary>
    internal float SortDepth(Vector3 point)
    {
        Vector3 d = point - Transform.Position;
        return TransparencySortMode == TransparencySortMode.Orthographic ? Vector3.Dot(d, Transform.Forward) : d.Length();
    }

    protected internal override void OnBecameLive() => RenderWorld.Of(Runtime).AddCamera(this);

    protected internal override void OnStoppedBeingLive() => World?.RemoveCamera(this);

    internal RenderWorld? World { get; set; }
}
