/*
 * Fills a runtime's scene with a steady rendering load: a camera, sprites that Wobble moves and
 * labels that Counter rewrites. Build sets everything up once; after that the behaviours make the
 * changes as frames run. Shaders are warmed up as the last step, when the whole scene is in place.
 */
using System.Numerics;
using QuizRunner.Game.Wiring;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.RenderBench;

/// <summary>500 sprites of two pictures moving a little every frame, and 50 labels (half outlined) with changing numbers.</summary>
public static class BusyScene
{
    public static void Build(GameRuntime runtime)
    {
        runtime.TextResources.AddAssembly(typeof(BilgiKosusu).Assembly);
        ArtLibrary art = ArtLibrary.Of(runtime);
        runtime.Scene.Create("Main Camera", new Vector3(0, 0, -60), Camera.MainCameraTag).AddComponent<Camera>();
        Sprite block = art.Sprite("test/block.svg", 20f);
        Sprite disc = art.Sprite("ui/disc.svg", 40f);
        for (int i = 0; i < 500; i++)
        {
            // Positions come from the runtime's random source, three draws per sprite, so the
            // layout depends on that source's state.
            var position = new Vector3(runtime.Random.Range(-60f, 60f), runtime.Random.Range(-32f, 32f), runtime.Random.Range(-5f, 5f));
            SceneObject obj = runtime.Scene.Create("Sprite" + i, position);
            obj.AddComponent<SpriteRenderer>(s => s.Sprite = i % 2 == 0 ? block : disc);
            obj.AddComponent<Wobble>();
        }
        SceneObject canvas = Canvas.CreateObject();
        for (int i = 0; i < 50; i++)
        {
            // Ten columns by five rows: label 23 is in column 3, row 2, at (640, 500).
            RectTransform rect = UiBuilder.Element(canvas, "Label" + i, Vector2.Zero, new Vector2(100 + (i % 10) * 180, 100 + (i / 10) * 200), new Vector2(160, 80));
            Text label = UiBuilder.Label(rect, "Soru " + i, 40f, Color.White);
            label.OutlineWidth = i % 2 == 0 ? 3f : 0f;
            rect.SceneObject.AddComponent<Counter>();
        }
        // The canvas joins the scene only after its labels and their counters are attached.
        runtime.Scene.Add(canvas);
        RenderWorld.Of(runtime).WarmUpShaders();
    }
}
