using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Scenery;

/// <summary>
/// How much higher the level camera stands so that a balloon group ahead stays below the question panel. The
/// camera follows the ground under the runner; with the group on a climb, or the runner in a dip before it, the
/// top balloon would otherwise rise behind the panel. The lift grows as the group comes up to the view's right
/// edge and is whole by the time it enters, eases off once the runner is past it, and never moves faster than a
/// set speed; it never lifts the ground under the runner out of the bottom of the view.
/// </summary>
public sealed class BalloonHeadroom
{
    /// <summary>The balloon's round body reaches this far above its centre.</summary>
    public const float BodyReach = 5.4f;

    /// <summary>Kept clear between the top balloon and the panel, for the follow's own smoothing lag.</summary>
    private const float Margin = 2.5f;

    /// <summary>How far beyond the view's right edge a group starts lifting the camera.</summary>
    private const float Approach = 70f;

    /// <summary>How far behind the runner a balloon still holds the camera up.</summary>
    private const float Leave = 20f;

    /// <summary>The runner's ground stays at least this far above the view's bottom edge.</summary>
    private const float GroundInView = 7f;

    private const float RiseSpeed = 45f;
    private const float FallSpeed = 20f;

    private readonly List<SceneObject> balloons = [];

    public float Lift { get; private set; }

    /// <summary>
    /// Moves the lift toward what the balloons ahead need. <paramref name="baseY"/> is the camera height the follow
    /// aims for without the lift, <paramref name="followed"/> the mark on the ground it follows.
    /// </summary>
    public void Step(Scene scene, Camera camera, RectTransform? panel, Vector3 at, float baseY, Vector3 followed, float deltaTime)
    {
        float wanted = panel == null ? 0f : Wanted(scene, camera, panel, at, baseY, followed);
        float step = (wanted > Lift ? RiseSpeed : FallSpeed) * deltaTime;
        Lift += Math.Clamp(wanted - Lift, -step, step);
    }

    private float Wanted(Scene scene, Camera camera, RectTransform panel, Vector3 at, float baseY, Vector3 followed)
    {
        float halfHeight = MathF.Abs(at.Z) * MathF.Tan(camera.FieldOfView * (MathF.PI / 360f));
        float rightEdge = at.X + halfHeight * camera.Aspect + BodyReach;
        // The panel's lower edge, as a height above the camera's own.
        float panelAbove = halfHeight * (2f * PanelBottomShare(panel) - 1f);
        float most = halfHeight - GroundInView - (baseY - followed.Y);
        balloons.Clear();
        scene.FindAllWithTag(Tags.Answer, balloons);
        float wanted = 0f;
        foreach (SceneObject balloon in balloons)
        {
            Vector3 c = balloon.GetComponent<SphereCollider>()?.WorldCenter ?? balloon.Transform.Position;
            float coming = Math.Clamp((rightEdge + Approach - c.X) / Approach, 0f, 1f);
            float going = Math.Clamp((c.X - (followed.X - Leave)) / Leave, 0f, 1f);
            float weight = Smooth(Math.Min(coming, going));
            float shortOf = c.Y + BodyReach + Margin - panelAbove - baseY;
            wanted = Math.Max(wanted, weight * shortOf);
        }
        return Math.Clamp(wanted, 0f, Math.Max(0f, most));
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    // The panel's lower edge as a share of the screen's height from its bottom.
    private static float PanelBottomShare(RectTransform panel)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        panel.GetCanvasCorners(corners);
        RectTransform? canvas = panel.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        return canvas == null || canvas.Size.Y <= 0f ? 1f : Math.Min(corners[0].Y, corners[2].Y) / canvas.Size.Y;
    }
}
