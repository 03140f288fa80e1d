/*
 * Builds a fixed picture in one call to Build, world objects first and the canvas after them. The
 * public positions are the ones Build and BuildList place from, so a check that reads them looks
 * where the drawing really is. The canvas tree is put together on its own and joins the scene
 * through the Add near the end, once its children are in place. Two things change after that: the
 * comet, which RenderTestOrbit moves, and the radial timer, which grows with clicks on the start
 * button.
 */
using System.Numerics;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Core;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Dev;

/// <summary>
/// A development scene that shows one of each kind of drawing at known places, for the window test and for
/// looking at: a sprite, a mesh, a world text, Turkish capitals, a half-filled radial image and two buttons.
/// </summary>
public static class RenderTestScene
{
    public const int BuildIndex = 11;

    /// <summary>
    /// The two Vector3 positions are in world units, in front of a camera at z -60.
    /// </summary>
    public static readonly Vector3 SpritePosition = new(-40f, 12f, 0f);
    public static readonly Vector3 WorldTextPosition = new(25f, 12f, 0f);
    /// <summary>
    /// These centres are measured from the canvas's bottom left corner, because the elements using
    /// them are anchored at Vector2.Zero. An element anchored elsewhere would need different
    /// numbers.
    /// </summary>
    public static readonly Vector2 DottedCapitalCentre = new(200f, 520f);
    public static readonly Vector2 PlainCapitalCentre = new(420f, 520f);
    public static readonly Vector2 RadialCentre = new(1650f, 520f);
    public static readonly Vector2 EnabledButtonCentre = new(700f, 150f);
    public static readonly Vector2 DisabledButtonCentre = new(1200f, 150f);
    public static readonly Vector2 ListCentre = new(950f, 500f);
    public static readonly Vector2 ListSize = new(400f, 250f);
    public const string Heading = "ORMAN BÖLÜMÜNE GİT!";

    /// <summary>A scrolling list of four entries in a viewport that shows two and a bit: the rest is clipped.</summary>
    private static void BuildList(SceneObject canvas, Sprite panel, Sprite entry)
    {
        RectTransform viewport = UiBuilder.Element(canvas, "List", Vector2.Zero, ListCentre, ListSize);
        UiBuilder.Image(viewport, panel);
        viewport.SceneObject.AddComponent<RectMask>();
        // Anchored along the viewport's top edge with its pivot at the top, so the content takes
        // the viewport's width and grows downwards as its height is fitted.
        RectTransform content = UiBuilder.Element(viewport.SceneObject, "Entries", new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));
        content.SceneObject.AddComponent<GridLayout>(g =>
        {
            // One cell and its side padding fill the viewport's width exactly: 20 + 360 + 20 =
            // 400. Downwards, two entries with padding and spacing take 20 + 90 + 20 + 90 + 20 =
            // 240 of the 250, so a 10 unit strip of the third shows and proves the clipping.
            g.CellSize = new Vector2(360f, 90f);
            g.Spacing = new Vector2(20f, 20f);
            g.Padding = new Vector2(20f, 20f);
            g.Columns = 1;
            g.FitHeight = true;
        });
        viewport.SceneObject.AddComponent<ScrollView>(s => s.Content = content);
        for (int i = 1; i <= 4; i++)
        {
            UiBuilder.Button(UiBuilder.Element(content.SceneObject, "Entry" + i, Vector2.Zero, Vector2.Zero, new Vector2(360f, 90f)), entry, "Oyun " + i, 48f);
        }
    }

    public static void Build(IGameRuntime runtime)
    {
        ArtLibrary art = ArtLibrary.Of(runtime);
        Scene scene = runtime.Scene;

        SceneObject cameraObject = scene.Create("Main Camera", new Vector3(0f, 0f, -60f), Camera.MainCameraTag);
        cameraObject.AddComponent<Camera>(c => c.TransparencySortMode = TransparencySortMode.Orthographic);

        scene.Create("Block", SpritePosition).AddComponent<SpriteRenderer>(s => s.Sprite = art.Sprite("test/block.svg", pixelsPerUnit: 10f));

        SceneObject ground = scene.Create("Ground");
        // A rectangle 140 wide and 13 high, its corners listed bottom left, top left, bottom
        // right, top right. Both triangles share the diagonal from 0 to 3 and wind the same way;
        // turning one round would make it face away from the other.
        var mesh = new Mesh
        {
            Vertices = new[] { new Vector3(-70f, -35f, 0f), new Vector3(-70f, -22f, 0f), new Vector3(70f, -35f, 0f), new Vector3(70f, -22f, 0f) },
            Triangles = new[] { 0, 1, 3, 3, 2, 0 },
            UV = new[] { Vector2.Zero, Vector2.UnitY, Vector2.UnitX, Vector2.One },
        };
        // Needs the vertices, so it comes after they are set.
        mesh.RecalculateBounds();
        ground.AddComponent<MeshFilter>(f => f.Mesh = mesh);
        ground.AddComponent<MeshRenderer>(r => r.Material = new Material { Color = Color.FromHex("#5DBB63") });

        scene.Create("Answer", WorldTextPosition).AddComponent<TextMesh>(t =>
        {
            t.Text = "42";
            t.CharacterSize = 14f;
            t.OutlineWidth = 0.08f;
        });

        // A small disc circling below the world text, with a fading orange trail behind it.
        SceneObject comet = scene.Create("Comet", new Vector3(30f, -8f, 0f));
        comet.AddComponent<SpriteRenderer>(s => s.Sprite = art.Sprite("ui/disc.svg", pixelsPerUnit: 80f));
        // At the orbit's default half turn per second, 0.6 seconds of trail covers 0.3 of the
        // circle, about 15 units at radius 8. It narrows and fades to nothing at its old end, and
        // the negative order puts it behind the disc.
        comet.AddComponent<TrailRenderer>(t =>
        {
            t.Time = 0.6f;
            t.SortingOrder = -1;
            t.StartWidth = 2f;
            t.EndWidth = 0f;
            t.StartColor = Color.FromHex("#FF7043");
            t.EndColor = Color.FromHex("#FFD54F").WithAlpha(0f);
        });
        // The orbit takes the position given at creation as its centre, so the comet stays between
        // x 22 and 38 and y -16 and 0, clear of the ground's top at -22.
        comet.AddComponent<RenderTestOrbit>();

        SceneObject canvas = Canvas.CreateObject("Canvas");
        canvas.AddComponent<EventSystem>();
        RectTransform panel = UiBuilder.Element(canvas, "QuestionPanel", new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(1300f, 180f));
        UiBuilder.Image(panel, art.Sprite("ui/panel.svg", border: new Vector4(48f)));
        Text heading = UiBuilder.Label(UiBuilder.Stretch(panel.SceneObject, "Heading"), Heading, 90f, Color.FromHex("#2A2A2A"));
        // Best fit may shrink the heading to stay inside the panel, but not below size 30.
        heading.ResizeTextForBestFit = true;
        heading.ResizeTextMinSize = 30;
        heading.Bold = true;

        // Same box, size and colour as the plain capital below, so the two drawings should differ
        // by the dot alone.
        UiBuilder.Label(UiBuilder.Element(canvas, "DottedCapital", Vector2.Zero, DottedCapitalCentre, new Vector2(200f, 320f)), "İ", 240f, Color.FromHex("#2A2A2A"));
        UiBuilder.Label(UiBuilder.Element(canvas, "PlainCapital", Vector2.Zero, PlainCapitalCentre, new Vector2(200f, 320f)), "I", 240f, Color.FromHex("#2A2A2A"));

        Image radial = UiBuilder.Image(UiBuilder.Element(canvas, "Timer", Vector2.Zero, RadialCentre, new Vector2(240f, 240f)), art.Sprite("ui/disc.svg"), type: ImageType.Filled);
        radial.FillMethod = FillMethod.Radial360;
        radial.FillOrigin = 2;
        radial.FillAmount = 0.5f;

        Sprite orange = art.Sprite("ui/button-orange.svg", border: new Vector4(40f));
        // The same art and border as the orange sprite, so switching to the disabled look changes
        // the colour and not the shape.
        Sprite grey = art.Sprite("ui/button-orange.svg", border: new Vector4(40f), greyscale: true);
        Button start = UiBuilder.Button(UiBuilder.Element(canvas, "StartButton", Vector2.Zero, EnabledButtonCentre, new Vector2(360f, 130f)), orange, "BAŞLA", 56f, disabledSprite: grey);
        // A click fills the timer a little more, so a click in the window can be seen.
        start.OnClick.AddListener(() => radial.FillAmount += 0.25f);
        Button locked = UiBuilder.Button(UiBuilder.Element(canvas, "LockedButton", Vector2.Zero, DisabledButtonCentre, new Vector2(360f, 130f)), orange, "KİLİTLİ", 56f, disabledSprite: grey);
        // Turned off after creation, which makes this button show the grey sprite; the start
        // button has the same pair and stays orange.
        locked.Interactable = false;

        BuildList(canvas, art.Sprite("ui/panel.svg", border: new Vector4(48f)), art.Sprite("ui/button-blue.svg", border: new Vector4(40f)));

        scene.Add(canvas);
        RenderWorld.Of(runtime).WarmUpShaders();
    }
}
