using System.Numerics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Scenery;

/// <summary>
/// On the camera: shifts a row of background sprites (the children of one parent, in row order) left by a fixed
/// amount in every physics step in which the camera moved right by at least <see cref="minChange"/>, and moves a
/// sprite that has left the view on the left to the right end of the row, so the row never ends.
/// </summary>
public sealed class ParallaxCamera : Behaviour
{
    /// <summary>Parent whose children are the background sprites, in row order.</summary>
    public SceneObject? parallaxParent;

    /// <summary>Leftward shift of each sprite per qualifying physics step, in local units.</summary>
    public float parallaxRate;

    /// <summary>Smallest rightward camera movement within one physics step that shifts the row.</summary>
    public float minChange;

    private float xPosOld;

    private float xPosNew;

    private float changeInX;

    private Transform[] backgrounds = Array.Empty<Transform>();

    private SpriteRenderer[] spriteRenderers = Array.Empty<SpriteRenderer>();

    private Camera? view;

    protected override void Start()
    {
        view = GetComponent<Camera>()!;
        xPosOld = Transform.Position.X;
        xPosNew = xPosOld;
        LoadBackgrounds();
    }

    protected override void FixedUpdate()
    {
        xPosNew = Transform.Position.X;
        changeInX = xPosNew - xPosOld;
        // How far the camera went does not matter, only that it went far enough; a short move is not carried over.
        if (changeInX >= minChange)
        {
            Parallax();
        }
        xPosOld = xPosNew;
    }

    private void LoadBackgrounds()
    {
        Transform parent = parallaxParent!.Transform;
        backgrounds = new Transform[parent.ChildCount];
        spriteRenderers = new SpriteRenderer[parent.ChildCount];
        for (int i = 0; i < backgrounds.Length; i++)
        {
            backgrounds[i] = parent.GetChild(i);
            spriteRenderers[i] = backgrounds[i].SceneObject.GetComponent<SpriteRenderer>()!;
        }
    }

    private void Parallax()
    {
        for (int i = 0; i < backgrounds.Length; i++)
        {
            Transform sprite = backgrounds[i];
            Vector3 local = sprite.LocalPosition;
            sprite.LocalPosition = new Vector3(local.X - parallaxRate, local.Y, local.Z);
            Vector3 at = sprite.Position;
            if (at.X + HalfWidth(i) < LeftEdgeAt(at.Z))
            {
                // Sprites before this one have already shifted in this step; the first sprite is placed against
                // the last one before the last one's own shift.
                int j = i == 0 ? backgrounds.Length - 1 : i - 1;
                sprite.Position = new Vector3(backgrounds[j].Position.X + 2f * HalfWidth(j), at.Y, at.Z);
            }
        }
    }

    private float HalfWidth(int i) => spriteRenderers[i].Bounds.Extents.X;

    /// <summary>
    /// World x of the view's left edge at the depth of a sprite. Our camera is a perspective one: at its near
    /// clipping distance the left edge is next to the camera's own x, so a sprite measured there would vanish
    /// in the middle of the screen. Measured at the sprite's own depth it leaves the view first.
    /// </summary>
    private float LeftEdgeAt(float z)
    {
        Camera camera = view!;
        float depth = MathF.Max(camera.NearClipPlane, z - Transform.Position.Z);
        return camera.ViewportToWorldPoint(new Vector3(0f, 0.5f, depth)).X;
    }
}
