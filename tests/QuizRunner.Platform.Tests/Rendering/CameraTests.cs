/*
 * Checks the camera's mapping between viewport, world and clip space, the choice of the main
 * camera, and culling. Each test makes its own GameRuntime and places a camera through MakeCamera,
 * looking along positive Z with a 60 degree field of view. Expected positions assume a 16:9
 * picture.
 */
using System.Numerics;
using QuizRunner.Platform.Core;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Carries the main camera tag, which is what Camera.Main looks for first.
    /// </summary>
    private static Camera MakeCamera(GameRuntime runtime, Vector3 position, float fov = 60f)
    {
        SceneObject obj = runtime.Scene.Create("Main Camera", position, Camera.MainCameraTag);
        return obj.AddComponent<Camera>(c => c.FieldOfView = fov);
    }

    [Theory]
    [InlineData(0f, 0f, -1f, -1f)]
    [InlineData(1f, 0f, 1f, -1f)]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    [InlineData(0f, 0.5f, -1f, 0f)]
    public void ViewportToWorldReachesThePlaneAtTheGivenDistance(float vx, float vy, float signX, float signY)
    {
        using GameRuntime runtime = GameRuntime.ForTests();
        Camera camera = MakeCamera(runtime, new Vector3(10f, 5f, -60f));
        Vector3 p = camera.ViewportToWorldPoint(new Vector3(vx, vy, 60f));
        // Half of 60 degrees is pi / 6, so at distance 60 the half height is about 34.64 and the
        // half width about 61.58.
        float halfHeight = 60f * MathF.Tan(MathF.PI / 6f);
        float halfWidth = halfHeight * 16f / 9f;
        Assert.Equal(0f, p.Z, 3);
        Assert.Equal(10f + signX * halfWidth, p.X, 3);
        Assert.Equal(5f + signY * halfHeight, p.Y, 3);
        // The way back must return the viewport point, with the distance from the camera in Z.
        Vector3 back = camera.WorldToViewportPoint(p);
        Assert.Equal(vx, back.X, 3);
        Assert.Equal(vy, back.Y, 3);
        Assert.Equal(60f, back.Z, 3);
    }

    [Fact]
    public void MainCameraIsTheTaggedOneAndGoesWithItsObject()
    {
        using GameRuntime runtime = GameRuntime.ForTests();
        // Created first and without the tag, so the check below shows that the tag decides and not
        // the order of creation.
        runtime.Scene.Create("Other").AddComponent<Camera>();
        Camera main = MakeCamera(runtime, new Vector3(0, 0, -10));
        Assert.Same(main, Camera.Main(runtime));
        main.SceneObject.SetActive(false);
        Assert.NotSame(main, Camera.Main(runtime));
        // With the tagged camera inactive, the remaining one steps in, so the result is not null.
        Assert.NotNull(Camera.Main(runtime));
    }

    [Fact]
    public void ProjectionPutsAViewportCornerAtTheScreenCorner()
    {
        using GameRuntime runtime = GameRuntime.ForTests();
        Camera camera = MakeCamera(runtime, new Vector3(3f, 2f, -40f));
        Vector3 world = camera.ViewportToWorldPoint(new Vector3(1f, 0f, 40f));
        // System.Numerics uses row vectors, so the view matrix comes first. Dividing by W turns
        // the bottom right viewport corner (1, 0) into (1, -1).
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewMatrix * camera.ProjectionMatrix);
        Assert.Equal(1f, clip.X / clip.W, 3);
        Assert.Equal(-1f, clip.Y / clip.W, 3);
    }

    /// <summary>
    /// Taking halfSize as the half extent, a box at x = 64 starts at 63 with size 1 and is out, but
    /// at 59 with size 5 and is in. The last two rows lie behind the camera and too far ahead.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, true)]
    [InlineData(61f, 0f, 0f, 1f, true)]
    [InlineData(64f, 0f, 0f, 1f, false)]
    [InlineData(64f, 0f, 0f, 5f, true)]
    [InlineData(0f, 40f, 0f, 1f, false)]
    [InlineData(100f, 0f, 60f, 1f, true)]
    [InlineData(0f, 0f, -70f, 1f, false)]
    [InlineData(0f, 0f, 2000f, 1f, false)]
    public void CullingDropsOnlyBoxesSurelyOutOfView(float x, float y, float z, float halfSize, bool seen)
    {
        using GameRuntime runtime = GameRuntime.ForTests();
        Camera camera = MakeCamera(runtime, new Vector3(0f, 0f, -60f));
        // At z = 0 the view spans about ±61.6 by ±34.6; at z = 60 twice that.
        Assert.Equal(seen, camera.MightSee(new Bounds(new Vector3(x, y, z), new Vector3(halfSize))));
    }
}
