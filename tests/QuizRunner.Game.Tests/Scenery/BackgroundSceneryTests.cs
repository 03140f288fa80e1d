using System.Numerics;
using QuizRunner.Game.Content.Looks;
using QuizRunner.Game.Names;
using QuizRunner.Game.Scenery;
using QuizRunner.Game.Wiring;
using QuizRunner.Platform.Core;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Tests.Scenery;

public sealed class BackgroundSceneryTests
{
    /// <summary>Rises and sinks the camera like a run over hills and jumps: up to 35 units a second.</summary>
    private sealed class Bob : Behaviour
    {
        protected internal override void Update()
        {
            Vector3 p = Transform.Position;
            Transform.Position = new Vector3(p.X, 20f + 25f * MathF.Sin((float)Time.Time * 1.4f), p.Z);
        }
    }

    internal static (GameRuntime Runtime, Camera Camera, BackgroundLayers Layers) RunningScene(float speed, GroundTheme theme = GroundTheme.Ice)
    {
        GameRuntime runtime = GameRuntime.ForTests();
        runtime.TextResources.AddAssembly(typeof(BilgiKosusu).Assembly);
        SceneObject camera = runtime.Scene.Create("Main Camera", new Vector3(0f, 20f, -LevelView.Distance), Camera.MainCameraTag);
        camera.AddComponent<Camera>();
        camera.AddComponent<ChaseCamera>(c => c.speed = speed);
        camera.AddComponent<Bob>();
        BackgroundLayers layers = BackgroundScenery.Add(runtime, theme);
        return (runtime, camera.GetComponent<Camera>()!, layers);
    }

    private static float HalfWidthAt(Camera camera, float z) => (z - camera.Transform.Position.Z) * MathF.Tan(MathF.PI / 6f) * camera.Aspect;

    private static float HalfHeightAt(Camera camera, float z) => (z - camera.Transform.Position.Z) * MathF.Tan(MathF.PI / 6f);

    /// <summary>
    /// Fails unless the boxes, joined side by side with gaps no wider than allowed, cover the view at their depth
    /// (give or take a hundredth of a unit, far less than a pixel, for rounding far from the origin).
    /// </summary>
    private static void AssertCoversTheView(string layer, Camera camera, List<Bounds> boxes, float allowedGap, float time)
    {
        boxes.Sort((a, b) => a.Min.X.CompareTo(b.Min.X));
        float z = boxes[0].Center.Z;
        float x = camera.Transform.Position.X;
        float left = x - HalfWidthAt(camera, z);
        float right = x + HalfWidthAt(camera, z);
        Assert.True(boxes[0].Min.X <= left + allowedGap + 0.01f, $"{layer} starts at {boxes[0].Min.X}, right of the view's left edge {left} at {time:F2} s");
        float reached = boxes[0].Max.X;
        for (int i = 1; i < boxes.Count && reached < right; i++)
        {
            Assert.True(boxes[i].Min.X - reached <= allowedGap, $"{layer} has a gap of {boxes[i].Min.X - reached} at x {reached} at {time:F2} s");
            reached = MathF.Max(reached, boxes[i].Max.X);
        }
        Assert.True(reached >= right - 0.01f, $"{layer} ends at {reached}, left of the view's right edge {right} at {time:F2} s");
    }

    private static List<Bounds> Boxes(Transform parent)
    {
        var boxes = new List<Bounds>();
        foreach (Transform child in parent.Children)
        {
            boxes.Add(child.SceneObject.GetComponent<SpriteRenderer>()!.Bounds);
        }
        return boxes;
    }

    [Theory]
    [InlineData(GroundTheme.Ice, 40)]
    [InlineData(GroundTheme.Mine, 10)]
    [InlineData(GroundTheme.Forest, 10)]
    public void EveryLayerCoversTheViewInEveryFrameOfALongFastRunOverHills(GroundTheme theme, int seconds)
    {
        (GameRuntime runtime, Camera camera, BackgroundLayers layers) = RunningScene(speed: 300f, theme);
        using (runtime)
        {
            int wraps = 0;
            int lastIndex = layers.Middle.index;
            float cloudStart = layers.Clouds.parallaxParent!.Transform.GetChild(0).LocalPosition.X;
            for (int frame = 0; frame < 60 * seconds; frame++)
            {
                runtime.Step();
                float t = (float)runtime.Clock.Time;
                foreach ((string name, Tiling ring) in new[] { ("far", layers.Far), ("middle", layers.Middle), ("near", layers.Near) })
                {
                    AssertCoversTheView(name, camera, Boxes(ring.Transform), 0.01f, t);
                }
                // Under the near layer its pictures run on down in their bottom colours, past the view's bottom edge.
                float viewBottom = camera.Transform.Position.Y - HalfHeightAt(camera, layers.Near.Transform.Position.Z);
                float nearBottom = float.MaxValue;
                foreach (Transform tile in layers.Near.Transform.Children)
                {
                    Bounds picture = tile.SceneObject.GetComponent<SpriteRenderer>()!.Bounds;
                    Bounds fill = tile.Find("Fill")!.SceneObject.GetComponent<SpriteRenderer>()!.Bounds;
                    Assert.True(fill.Min.Y < viewBottom, $"the near layer ends at {fill.Min.Y}, above the view's bottom {viewBottom} at {t:F2} s");
                    Assert.True(fill.Max.Y > picture.Min.Y);
                    nearBottom = MathF.Min(nearBottom, picture.Min.Y);
                }
                // The far and middle layers end where the near one's picture begins on the screen, so it hides their ends.
                float nearBottomOnScreen = camera.WorldToViewportPoint(new Vector3(0f, nearBottom, layers.Near.Transform.Position.Z)).Y;
                foreach (Tiling ring in new[] { layers.Far, layers.Middle })
                {
                    Bounds picture = ring.Transform.GetChild(0).SceneObject.GetComponent<SpriteRenderer>()!.Bounds;
                    float onScreen = camera.WorldToViewportPoint(new Vector3(camera.Transform.Position.X, picture.Min.Y, picture.Center.Z)).Y;
                    Assert.True(MathF.Abs(onScreen - nearBottomOnScreen) < 0.03f, $"a layer ends at {onScreen} of the view's height, the near layer at {nearBottomOnScreen}, at {t:F2} s");
                }
                // The cloud (or dust) pictures are clear at their edges; the row may open by one shift where it comes round.
                ParallaxCamera clouds = layers.Clouds;
                AssertCoversTheView("clouds", camera, Boxes(clouds.parallaxParent!.Transform), clouds.parallaxRate + 0.05f, t);
                wraps += layers.Middle.index != lastIndex ? 1 : 0;
                lastIndex = layers.Middle.index;
            }
            // 300 units a second: the rings came round many times and the cloud row passed whole pictures.
            Assert.True(wraps > seconds, $"the middle ring moved {wraps} tiles");
            Assert.NotEqual(cloudStart, layers.Clouds.parallaxParent!.Transform.GetChild(0).LocalPosition.X);
            Assert.Equal(1, layers.Parallaxing.LayerCount);
            Bounds sky = layers.Sky.GetComponent<SpriteRenderer>()!.Bounds;
            Assert.True(sky.Extents.X >= HalfWidthAt(camera, sky.Center.Z) && sky.Extents.Y >= HalfHeightAt(camera, sky.Center.Z));
        }
    }

    [Theory]
    [InlineData(GroundTheme.Ice)]
    [InlineData(GroundTheme.Mine)]
    [InlineData(GroundTheme.Forest)]
    public void EveryLayerIsDrawnAtItsDesignSizeAndAtLeastAsSharpAsTheScreen(GroundTheme theme)
    {
        (GameRuntime runtime, Camera camera, BackgroundLayers layers) = RunningScene(speed: 60f, theme);
        using (runtime)
        {
            runtime.Step();
            foreach ((string name, Tiling ring) in new[] { ("far", layers.Far), ("middle", layers.Middle), ("near", layers.Near) })
            {
                SpriteRenderer tile = ring.Transform.GetChild(0).SceneObject.GetComponent<SpriteRenderer>()!;
                Bounds box = tile.Bounds;
                // Not stretched to cover the view: a tile is as wide in the world as its picture is drawn.
                Assert.True(MathF.Abs(box.Size.X - tile.Sprite!.Size.X) < 0.01f, $"the {name} layer is {box.Size.X} wide, drawn {tile.Sprite.Size.X}");
                // Design pixels per screen pixel at 1080 lines, where the tile stands: the far and middle layers
                // have 1.28, the near one (drawn for 20 behind the ground, standing at it) 0.97.
                float screenPerUnit = 1080f / (2f * HalfHeightAt(camera, box.Center.Z));
                float designPerUnit = tile.Sprite.Rect.Width / box.Size.X;
                Assert.True(designPerUnit / screenPerUnit >= 0.95f, $"the {name} layer has {designPerUnit / screenPerUnit:F2} design pixels a screen pixel");
            }
        }
    }

    [Fact]
    public void TheLayersPassSlowerTheFartherTheyAre()
    {
        (GameRuntime runtime, Camera camera, BackgroundLayers layers) = RunningScene(speed: 60f);
        using (runtime)
        {
            runtime.StepSeconds(1);
            float nearStart = layers.Near.Transform.Position.X;
            runtime.StepSeconds(1);
            // How much of the view's width each passes in a second: what is left of the camera's 60 units after the
            // layer's own movement, over the view's width at the layer's depth.
            float Share(float ownSpeed, float z) => (60f - ownSpeed) / (2f * HalfWidthAt(camera, z));
            float ground = Share(0f, 0f);
            float near = Share(layers.Near.Transform.Position.X - nearStart, layers.Near.Transform.Position.Z);
            float middle = Share(0f, layers.Middle.Transform.Position.Z);
            float far = Share(0f, layers.Far.Transform.Position.Z);
            // The clouds ride with the camera and are shifted back by their rate in each of 50 steps a second.
            ParallaxCamera clouds = layers.Clouds;
            float drift = clouds.parallaxRate * 50f / (2f * HalfWidthAt(camera, clouds.parallaxParent!.Transform.Position.Z));
            Assert.True(ground > near && near > middle && middle > far && far > drift && drift > 0f,
                $"ground {ground}, near {near}, middle {middle}, far {far}, clouds {drift}");
        }
    }

    [Fact]
    public void TheLayersJoinTheRunKitsGameManagerInsteadOfMakingASecond()
    {
        using GameRuntime runtime = GameRuntime.ForTests();
        runtime.TextResources.AddAssembly(typeof(BilgiKosusu).Assembly);
        runtime.Scene.Create("Main Camera", new Vector3(0f, 0f, -60f), Camera.MainCameraTag).AddComponent<Camera>();
        SceneObject manager = runtime.Scene.Create(ObjectNames.GameManager);
        BackgroundLayers layers = BackgroundScenery.Add(runtime, GroundTheme.Ice);
        runtime.Step();
        Assert.Same(manager, layers.Parallaxing.SceneObject);
        Assert.Single(runtime.Scene.RootObjects, o => o.Name == ObjectNames.GameManager);
        Assert.Equal(1, layers.Parallaxing.LayerCount);
    }
}
