/*
 * Runs the short-lived visual effects and the mesh sorter frame by frame and checks what they
 * leave on their labels, images and renderers. Each test builds a minimal scene, steps the runtime
 * and reads the components back. A step without an argument lasts 1/60 s, which matters for the
 * time-based loading bar and fade, while the special move text is checked by number of frames.
 * LoadingBar is shared by the two loading mask tests and leaves disposal of the runtime to them.
 */
using System.Numerics;
using QuizRunner.Game.Scenery;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Tests.Scenery;

public sealed class EffectsTests
{
    [Fact]
    public void SpecialMoveTextSwellsForTwentyFramesThenFadesForAHundredAndOneAndIsGone()
    {
        using var runtime = GameRuntime.ForTests();
        SceneObject canvas = runtime.Scene.Add(Canvas.CreateObject());
        RectTransform rect = UiBuilder.Element(canvas, "Combo", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 200));
        Text label = UiBuilder.Label(rect, "SÜPER!", 40f, new Color(1f, 0.8f, 0.2f));
        label.ResizeTextForBestFit = true;
        rect.SceneObject.AddComponent<SpecialMoveText>(s => s.maxSize = 60);

        // The swell adds one to the best-fit maximum per frame, starting from the label's size of
        // 40: frame 1 gives 41 and frame 20 gives 60, the maxSize set above. Alpha must still be 1
        // at that point.
        runtime.Step();
        Assert.Equal(41, label.ResizeTextMaxSize);
        for (int frame = 2; frame <= 20; frame++)
        {
            runtime.Step();
        }
        Assert.Equal(60, label.ResizeTextMaxSize);
        Assert.Equal(1f, label.Color.A);

        float previousAlpha = 1f;
        for (int frame = 1; frame <= 100; frame++)
        {
            runtime.Step();
            Assert.True(label.Color.A < previousAlpha, $"alpha did not fall in fade frame {frame}");
            previousAlpha = label.Color.A;
        }
        // The hundredth fade frame must not remove the object. Only the next one, frame 121 in
        // all, takes alpha to zero and destroys it.
        Assert.False(rect.SceneObject.IsDestroyed);
        // The colour keeps its own red, green and blue while it fades.
        Assert.Equal(0.8f, label.Color.G);

        runtime.Step();
        Assert.Equal(0f, label.Color.A);
        Assert.True(rect.SceneObject.IsDestroyed);
        Assert.Null(runtime.Scene.Find("Combo"));
    }

    /// <summary>
    /// The mask's references are set in the configure callback, before any frame runs. The caller
    /// owns the returned runtime and must dispose it.
    /// </summary>
    private static (GameRuntime Runtime, LoadingMask Mask, Image Cursor, Image Filled, Text Value) LoadingBar(float maxValue)
    {
        GameRuntime runtime = GameRuntime.ForTests();
        SceneObject canvas = runtime.Scene.Add(Canvas.CreateObject());
        RectTransform bar = UiBuilder.Element(canvas, "Bar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 40));
        Image filled = UiBuilder.Image(bar, null, type: ImageType.Filled);
        filled.FillMethod = FillMethod.Horizontal;
        Image cursor = UiBuilder.Image(UiBuilder.Element(bar.SceneObject, "Cursor", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30, 60)), null);
        Text value = UiBuilder.Label(UiBuilder.Element(canvas, "Percent", new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(200, 80)), "", 48f, Color.White);
        LoadingMask mask = canvas.AddComponent<LoadingMask>(m =>
        {
            m.value = value;
            m.cursor = cursor;
            m.filled = filled;
            m.maxValue = maxValue;
        });
        return (runtime, mask, cursor, filled, value);
    }

    [Fact]
    public void LoadingMaskIsHalfWayAfterOneOfTwoSecondsAndHoldsAtAHundred()
    {
        (GameRuntime runtime, LoadingMask mask, Image cursor, Image filled, Text value) = LoadingBar(2f);
        using (runtime)
        {
            runtime.Step();
            // The cursor travels 392.4 units in 2 s, which is 120 frames, so the first frame moves
            // it 392.4 / 120 = 3.27 from the left end.
            Assert.Equal(-LoadingMask.CursorHalfRange + 392.4f / 120f, cursor.RectTransform.AnchoredPosition.X, 0.01f);

            // One frame has already run, so this asks for one frame less than a second and brings
            // the total to 1 s, half of maxValue.
            runtime.StepSeconds(1.0 - 1.0 / 60.0);
            Assert.Equal(0.5f, filled.FillAmount, 0.01f);
            Assert.Equal(0f, cursor.RectTransform.AnchoredPosition.X, 2f);
            Assert.Equal(0f, cursor.RectTransform.AnchoredPosition.Y);
            // Summed frame times can land slightly under or over one half, so both neighbouring
            // readings are accepted.
            Assert.Contains(value.Value, new[] { "49", "50" });

            // The total is now 2.5 s, beyond the 2 s maximum, so time, fill, cursor and text must
            // all sit at their end values. The extra second after that checks that they hold.
            runtime.StepSeconds(1.5);
            Assert.Equal(2f, mask.time);
            Assert.Equal(1f, filled.FillAmount);
            Assert.Equal(LoadingMask.CursorHalfRange, cursor.RectTransform.AnchoredPosition.X, 0.001f);
            Assert.Equal("100", value.Value);
            runtime.StepSeconds(1);
            Assert.Equal("100", value.Value);
        }
    }

    [Fact]
    public void LoadingMaskThatPassesItsEndForOneFrameNeverReadsAboveAHundred()
    {
        (GameRuntime runtime, LoadingMask mask, _, Image filled, Text value) = LoadingBar(1f);
        using (runtime)
        {
            // Starting at 0.99 with a 0.1 s frame takes time to about 1.09, so the overshoot can
            // be seen for one frame before the next step sets it back to exactly 1.
            mask.time = 0.99f;
            // A long frame carries time past the end: the text stays at 100 and the next frame puts time back.
            runtime.Step(0.1);
            Assert.True(mask.time > 1f);
            Assert.Equal("100", value.Value);
            Assert.Equal(1f, filled.FillAmount);
            runtime.Step();
            Assert.Equal(1f, mask.time);
        }
    }

    [Fact]
    public void FadeScriptNeverReachesTransparentWhiteExactly()
    {
        using var runtime = GameRuntime.ForTests();
        SceneObject runner = runtime.Scene.Create("Runner");
        SpriteRenderer sprite = runner.AddComponent<SpriteRenderer>(s => s.Color = new Color(1f, 0f, 0f, 1f));
        runner.AddComponent<FadeScript>();

        // Each frame closes only a fraction of the remaining gap, so the colour approaches its
        // target without landing on it. Over 90 s the float steps become too small to change the
        // value, and the colour stops just short, very close to transparent white.
        runtime.StepSeconds(90);

        Assert.NotEqual(new Color(1f, 1f, 1f, 0f), sprite.Color);
        Assert.True(sprite.Color.A > 0f);
        Assert.True(sprite.Color.G < 1f);
        Assert.True(sprite.Color.A < 1e-6f && sprite.Color.G > 0.9999f);
        Assert.False(runner.IsDestroyed);
    }

    [Fact]
    public void FrontMeshSorterSetsItsLayerAtOnceAndRestoresItAfterAnyChange()
    {
        using var runtime = GameRuntime.ForTests();
        // The layer names are defined before the sorter refers to "Front", and the renderer is
        // added to the rock before the sorter that writes to it.
        RenderWorld.Of(runtime).SortingLayers.Define("Background", "Default", "Front");
        SceneObject rock = new("Rock");
        rock.AddComponent<MeshFilter>();
        MeshRenderer renderer = rock.AddComponent<MeshRenderer>();
        rock.AddComponent<FrontMeshSorter>(s =>
        {
            s.layerName = "Front";
            s.order = 5;
        });
        runtime.Scene.Add(rock);
        // No step has run yet, so these values must have been applied when the rock was added to
        // the scene.
        Assert.Equal("Front", renderer.SortingLayerName);
        Assert.Equal(5, renderer.SortingOrder);

        // Both values are changed from outside to show that a single frame writes the sorter's own
        // layer and order back.
        renderer.SortingLayerName = "Background";
        renderer.SortingOrder = -3;
        runtime.Step();
        Assert.Equal("Front", renderer.SortingLayerName);
        Assert.Equal(5, renderer.SortingOrder);
    }
}
