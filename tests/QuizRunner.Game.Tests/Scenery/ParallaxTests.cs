/*
 * Checks two separate ways of moving scenery, each in a small headless scene. Row builds sprites
 * that ParallaxCamera shifts by a fixed rate per physics step and wraps from left to right, and
 * Layered builds one layer that Parallaxing pulls along with the camera according to its depth.
 * Both builders run one frame before returning, so a test's camera move comes after the
 * components' first frame. The tests then move the camera, step the runtime and compare positions.
 * Each test owns the runtime it is handed and disposes it.
 */
using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Game.Scenery;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Tests.Scenery;

public sealed class ParallaxTests
{
    /// <summary>
    /// A quarter is exact in binary floating point, so positions such as 9.75 can be compared
    /// without a tolerance. A rate such as 0.1 would need one.
    /// </summary>
    private const float Rate = 0.25f;
    private const float MinChange = 0.5f;

    /// <summary>The left edge of a 16:9 view with a 60-degree field, 60 units in front of the camera.</summary>
    private static readonly float LeftEdgeOffset = 60f * MathF.Tan(MathF.PI / 6f) * 16f / 9f;

    /// <summary>
    /// One pixel per unit makes the picture's size in pixels its width in the scene too, so
    /// Square(10f) is 10 units wide.
    /// </summary>
    private static Sprite Square(float size) => Sprite.Create(ImageTexture.Solid(Color.White, (int)size, (int)size), 1f);

    /// <summary>A camera 60 units in front of a row of sprites 10 wide at the given x positions.</summary>
    private static (GameRuntime Runtime, SceneObject Camera, Transform[] Sprites) Row(params float[] xs)
    {
        GameRuntime runtime = GameRuntime.ForTests();
        var row = new SceneObject("Row");
        var sprites = new Transform[xs.Length];
        for (int i = 0; i < xs.Length; i++)
        {
            SceneObject sprite = row.CreateChild("Sprite" + i, new Vector3(xs[i], 3f, 0f));
            sprite.AddComponent<SpriteRenderer>(r => r.Sprite = Square(10f));
            sprites[i] = sprite.Transform;
        }
        runtime.Scene.Add(row);
        SceneObject camera = runtime.Scene.Create("Main Camera", new Vector3(0f, 0f, -60f), Camera.MainCameraTag);
        camera.AddComponent<Camera>();
        camera.AddComponent<ParallaxCamera>(p =>
        {
            p.parallaxParent = row;
            p.parallaxRate = Rate;
            p.minChange = MinChange;
        });
        // This frame is run with the camera at x = 0, so the first move a test makes is measured
        // from there.
        runtime.Step(0.02);
        return (runtime, camera, sprites);
    }

    /// <summary>Moves the camera, then runs exactly one physics step.</summary>
    private static void StepAfterMove(GameRuntime runtime, SceneObject camera, float dx)
    {
        camera.Transform.Position += new Vector3(dx, 0f, 0f);
        // The shift is applied per physics step, so the expected numbers hold only if the frame
        // contains exactly one. With none the row would not move, and with two it could move
        // twice.
        long steps = runtime.Clock.PhysicsStepCount;
        runtime.Step(0.02);
        Assert.Equal(steps + 1, runtime.Clock.PhysicsStepCount);
    }

    private static float[] Xs(Transform[] sprites) => sprites.Select(s => s.Position.X).ToArray();

    [Fact]
    public void ARowBehindAStillCameraStaysWhereItIs()
    {
        (GameRuntime runtime, _, Transform[] sprites) = Row(0f, 10f, 20f);
        using (runtime)
        {
            runtime.StepSeconds(2);
            Assert.Equal(new[] { 0f, 10f, 20f }, Xs(sprites));
        }
    }

    /// <summary>
    /// The distance moved only decides whether the row shifts, not how far: 0.5 and 5 both give
    /// -0.25. A move of exactly the minimum counts, 0.49 does not, and a move to the left gives no
    /// shift even though 3 exceeds the minimum.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -Rate)]
    [InlineData(5f, -Rate)]
    [InlineData(0.49f, 0f)]
    [InlineData(-3f, 0f)]
    public void OneStepShiftsEverySpriteByTheRateWhenTheCameraMovedRightFarEnough(float move, float expectedShift)
    {
        (GameRuntime runtime, SceneObject camera, Transform[] sprites) = Row(0f, 10f, 20f);
        using (runtime)
        {
            StepAfterMove(runtime, camera, move);
            Assert.Equal(new[] { expectedShift, 10f + expectedShift, 20f + expectedShift }, Xs(sprites));
        }
    }

    [Fact]
    public void MovesShorterThanTheMinimumAreNotCarriedOver()
    {
        (GameRuntime runtime, SceneObject camera, Transform[] sprites) = Row(0f, 10f, 20f);
        using (runtime)
        {
            // Ten moves of 0.3 add up to 3, six times the minimum, yet each one alone is below
            // 0.5. The row would shift if the distance were summed over steps.
            for (int i = 0; i < 10; i++)
            {
                StepAfterMove(runtime, camera, 0.3f);
            }
            Assert.Equal(0f, sprites[0].Position.X);
        }
    }

    [Theory]
    // The first sprite leaves the view: it goes against the last sprite as it was before its own shift (20 + 10).
    [InlineData(new[] { 0f, 10f, 20f }, new[] { 30f, 9.75f, 19.75f })]
    // A later sprite leaves the view: it goes exactly against its predecessor after that one's shift (19.75 + 10).
    [InlineData(new[] { 20f, 0f, 10f }, new[] { 19.75f, 29.75f, 9.75f })]
    public void ASpriteThatLeftTheViewOnTheLeftGoesToTheRightOfItsPredecessor(float[] start, float[] expected)
    {
        (GameRuntime runtime, SceneObject camera, Transform[] sprites) = Row(start);
        // With the leftmost sprite at 0, its right edge is at 5 and the view's left edge arrives
        // at 5.5. The next sprite reaches to about 15 and stays visible, so exactly one sprite
        // wraps in this step.
        using (runtime)
        {
            // The view's left edge (at the sprites' depth) ends up just right of the leftmost sprite's right edge.
            StepAfterMove(runtime, camera, 5f + LeftEdgeOffset + 0.5f);
            Assert.Equal(expected, Xs(sprites));
            Assert.All(sprites, s => Assert.Equal(3f, s.Position.Y));
        }
    }

    /// <summary>
    /// Builds a camera, one layer at the given depth and the manager. The layerFirst switch changes
    /// which of the two enters the scene first, because the manager must find its layer in either
    /// order.
    /// </summary>
    private static (GameRuntime Runtime, SceneObject Camera, Parallaxing Parallaxing, Transform Layer) Layered(float layerZ, bool layerFirst, float smoothing = 1f)
    {
        GameRuntime runtime = GameRuntime.ForTests();
        runtime.Scene.Create("Main Camera", new Vector3(0f, 0f, -60f), Camera.MainCameraTag).AddComponent<Camera>();
        var layer = new SceneObject("Hills");
        layer.Transform.LocalPosition = new Vector3(0f, 0f, layerZ);
        layer.AddComponent<ParallaxObject>();
        var manager = new SceneObject(ObjectNames.GameManager);
        Parallaxing parallaxing = manager.AddComponent<Parallaxing>(p => p.smoothing = smoothing);
        if (layerFirst)
        {
            runtime.Scene.Add(layer);
            runtime.Scene.Add(manager);
        }
        else
        {
            runtime.Scene.Add(manager);
            runtime.Scene.Add(layer);
        }
        runtime.Step(0.02);
        return (runtime, runtime.Scene.Find("Main Camera")!, parallaxing, layer.Transform);
    }

    /// <summary>
    /// The expected pull is camera movement times depth times smoothing times frame time: 1 * 0.5 *
    /// 1 * 0.02 = 0.01. It acts on X and Y alike, and a negative depth moves the layer against the
    /// camera.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true, 0.01f)]
    [InlineData(0.5f, false, 0.01f)]
    [InlineData(1f, false, 0.02f)]
    [InlineData(-0.5f, false, -0.01f)]
    public void ALayerIsPulledBySmoothedCameraMovementTimesItsDepth(float z, bool layerFirst, float expected)
    {
        (GameRuntime runtime, SceneObject camera, Parallaxing parallaxing, Transform layer) = Layered(z, layerFirst);
        using (runtime)
        {
            Assert.Equal(1, parallaxing.LayerCount);
            camera.Transform.Position += new Vector3(1f, 1f, 0f);
            runtime.Step(0.02);
            Assert.Equal(expected, layer.Position.X, 1e-5f);
            Assert.Equal(expected, layer.Position.Y, 1e-5f);
            Assert.Equal(z, layer.Position.Z);

            // The part of the pull that was not applied is not carried into later frames.
            runtime.StepSeconds(1, 0.02);
            Assert.Equal(expected, layer.Position.X, 1e-5f);
        }
    }

    /// <summary>
    /// Smoothing of 1000 over 0.02 seconds gives 20, well above 1, and the layer must still move by
    /// its whole factor and no further. Fifty moves of 2 make 100, so it ends at 60; the tolerance
    /// absorbs rounding summed over the frames.
    /// </summary>
    [Fact]
    public void WithFullSmoothingALayerFollowsTheCameraByItsFactorEveryFrame()
    {
        (GameRuntime runtime, SceneObject camera, _, Transform layer) = Layered(0.6f, true, smoothing: 1000f);
        using (runtime)
        {
            for (int i = 0; i < 50; i++)
            {
                camera.Transform.Position += new Vector3(2f, 0f, 0f);
                runtime.Step(0.02);
            }
            Assert.Equal(0.6f * 100f, layer.Position.X, 1e-3f);
        }
    }
}
