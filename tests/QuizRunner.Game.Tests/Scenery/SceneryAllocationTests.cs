/*
 * Measures managed memory allocated by frames of a scene that has the scrolling background, a
 * loading bar, a fading runner, a sorted mesh and a combo text running at once. The scene is built
 * and warmed up first, then the short-lived combo text is added, and only then are three windows
 * of 36 frames measured. The closing checks first prove that the animated parts were really at
 * work during the windows, then that at least one window allocated nothing.
 */
using System.Numerics;
using QuizRunner.Game.Scenery;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Tests.Scenery;

public sealed class SceneryAllocationTests
{
    [Fact]
    public void AWarmFrameOfTheBackgroundAndTheEffectsAllocatesNothing()
    {
        // Fast enough that the rings come round and the far row wraps within the measured frames.
        (GameRuntime runtime, Camera camera, BackgroundLayers layers) = BackgroundSceneryTests.RunningScene(speed: 1200f);
        using (runtime)
        {
            layers.Clouds.parallaxRate = 8f;
            SceneObject canvas = runtime.Scene.Add(Canvas.CreateObject());
            RectTransform bar = UiBuilder.Element(canvas, "Bar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 40));
            Image filled = UiBuilder.Image(bar, null, type: ImageType.Filled);
            Image cursor = UiBuilder.Image(UiBuilder.Element(bar.SceneObject, "Cursor", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30, 60)), null);
            Text percent = UiBuilder.Label(UiBuilder.Element(canvas, "Percent", new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(200, 80)), "", 48f, Color.White);
            canvas.AddComponent<LoadingMask>(m =>
            {
                m.value = percent;
                m.cursor = cursor;
                m.filled = filled;
                m.maxValue = 60f;
            });
            SceneObject runner = runtime.Scene.Create("Runner");
            runner.AddComponent<SpriteRenderer>();
            runner.AddComponent<FadeScript>();
            var rock = new SceneObject("Rock");
            rock.AddComponent<MeshFilter>();
            MeshRenderer rockRenderer = rock.AddComponent<MeshRenderer>();
            rock.AddComponent<FrontMeshSorter>(s => s.order = 3);
            runtime.Scene.Add(rock);

            // Lets first-use costs such as compiled methods and growing buffers fall outside the
            // measured windows.
            for (int i = 0; i < 600; i++)
            {
                runtime.Step();
            }
            // Frame-counted: swell and fade last 121 frames, longer than the three windows below.
            RectTransform comboRect = UiBuilder.Element(canvas, "Combo", new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(600, 200));
            UiBuilder.Label(comboRect, "SÜPER!", 40f, Color.White);
            comboRect.SceneObject.AddComponent<SpecialMoveText>(s => s.maxSize = 60);
            // The combo text's first frame runs here, so its start-up cost is not measured. With
            // it the text has lived 1 + 3 * 36 = 109 frames at the end, under its 121.
            runtime.Step();

            // The query allocates, so it may be called only before and after the windows.
            float RightmostTile(Tiling ring) => ring.Transform.Children.Max(t => t.Position.X);
            float middleBefore = RightmostTile(layers.Middle), farBefore = RightmostTile(layers.Far);
            var windows = new List<long>();
            for (int window = 0; window < 3; window++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < 36; i++)
                {
                    // Gives the mesh a different order from the frame before, so that each
                    // measured frame has a change to deal with.
                    rockRenderer.SortingOrder = i;
                    runtime.Step();
                }
                // The difference is taken before the list stores it, so growth of the list is in
                // no window's count.
                windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            }
            Assert.False(comboRect.SceneObject.IsDestroyed);
            Assert.True(RightmostTile(layers.Middle) > middleBefore && RightmostTile(layers.Far) > farBefore, "the rings did not come round while measured");
            // One clean window is enough: a cost paid in every frame would show in all three,
            // while a stray one-off allocation spoils only the window it falls in.
            Assert.True(windows.Min() == 0, "bytes allocated in each window: " + string.Join(", ", windows));
        }
    }
}
