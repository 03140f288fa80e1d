/*
 * Checks sprite sizes and world bounds, the draw order that RenderWorld gives a camera, and which
 * renderers are left out of it. Each test makes its own GameRuntime, fills its scene and asks the
 * renderers or GetDrawOrder directly. No frame is stepped, so the results must hold as soon as the
 * components are added.
 */
using System.Numerics;
using QuizRunner.Platform.Core;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Tests.Rendering;

public class SpriteAndOrderTests
{
    /// <summary>
    /// The pixel size divided by ppu gives the size in world units: 200 x 100 pixels at 20 are 10 x
    /// 5 units.
    /// </summary>
    private static Sprite Box(int w, int h, float ppu, Vector2? pivot = null) =>
        Sprite.Create(ImageTexture.Solid(Color.White, w, h), ppu, pivot);

    [Fact]
    public void SpriteSizeAndWorldBoundsAreKnownHeadless()
    {
        using GameRuntime runtime = GameRuntime.ForTests();
        SceneObject obj = runtime.Scene.Create("Tile", new Vector3(10f, 4f, 2f));
        obj.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        SpriteRenderer r = obj.AddComponent<SpriteRenderer>(s => s.Sprite = Box(200, 100, 20f, new Vector2(0f, 0f)));
        Assert.Equal(new Vector2(10f, 5f), r.Sprite!.Size);
        // Pivot (0, 0) puts the object's position at the sprite's low corner. Scaled by (2, 3),
        // the 10 x 5 sprite covers 20 x 15 units, so the centre is (10 + 10, 4 + 7.5) and the
        // extents are half the size.
        Bounds b = r.Bounds;
        Assert.Equal(new Vector3(20f, 11.5f, 2f), b.Center);
        Assert.Equal(new Vector3(10f, 7.5f, 0f), b.Extents);

        obj.Transform.LocalAngleZ = 90f;
        // A quarter turn swaps the two extents; the rounding of the rotation is why they are
        // compared to three decimals.
        b = r.Bounds;
        Assert.Equal(7.5f, b.Extents.X, 3);
        Assert.Equal(10f, b.Extents.Y, 3);
    }

    [Fact]
    public void MeshesAndSpritesSortByLayerThenOrderThenRenderOrderThenDepth()
    {
        using GameRuntime runtime = GameRuntime.ForTests();
        RenderWorld world = RenderWorld.Of(runtime);
        world.SortingLayers.Define("Background", "Default", "Front");
        Camera camera = runtime.Scene.Create("Cam", new Vector3(0, 0, -60), Camera.MainCameraTag).AddComponent<Camera>();
        camera.TransparencySortMode = TransparencySortMode.Orthographic;

        Renderer Sprite(string name, string layer, int order, float z)
        {
            SceneObject o = runtime.Scene.Create(name, new Vector3(0, 0, z));
            return o.AddComponent<SpriteRenderer>(s =>
            {
                s.Sprite = Box(10, 10, 10f);
                s.SortingLayerName = layer;
                s.SortingOrder = order;
            });
        }

        Renderer Mesh(string name, string layer, int order, int queue)
        {
            SceneObject o = runtime.Scene.Create(name);
            var mesh = new Mesh { Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, Triangles = new[] { 0, 1, 2 } };
            mesh.RecalculateBounds();
            o.AddComponent<MeshFilter>(f => f.Mesh = mesh);
            return o.AddComponent<MeshRenderer>(m =>
            {
                m.Material = new Material { RenderQueue = queue };
                m.SortingLayerName = layer;
                m.SortingOrder = order;
            });
        }

        Mesh("frontMesh", "Front", 0, 0);
        Sprite("nearSprite", "Default", 0, -1f);
        Sprite("farSprite", "Default", 0, 5f);
        Mesh("groundLate", "Default", 0, 1);
        Sprite("sky", "Background", 10, 0f);
        Sprite("orderOne", "Default", 1, 50f);
        Sprite("unknownLayer", "NoSuchLayer", -1, 0f);

        var order = new List<Renderer>();
        world.GetDrawOrder(camera, order);
        // Layers come first, so "sky" leads in spite of its order 10. The undefined layer sorts
        // with "Default", where order -1 puts it in front. Among those of order 0 the render queue
        // decides before depth: both sprites precede the mesh with queue 1, and the one farther
        // from the camera at z -60 is drawn first.
        Assert.Equal(
            new[] { "sky", "unknownLayer", "farSprite", "nearSprite", "groundLate", "orderOne", "frontMesh" },
            order.Select(r => r.Name));
    }

    [Fact]
    public void DisabledRenderersAndInactiveObjectsAreNotDrawn()
    {
        using GameRuntime runtime = GameRuntime.ForTests();
        Camera camera = runtime.Scene.Create("Cam").AddComponent<Camera>();
        SpriteRenderer a = runtime.Scene.Create("a").AddComponent<SpriteRenderer>();
        SpriteRenderer b = runtime.Scene.Create("b").AddComponent<SpriteRenderer>();
        var order = new List<Renderer>();
        // One is switched off through its component, the other through its object; either is
        // enough. Neither has a sprite, which does not keep a renderer out of the order.
        a.Enabled = false;
        b.SceneObject.SetActive(false);
        RenderWorld.Of(runtime).GetDrawOrder(camera, order);
        Assert.Empty(order);
        a.Enabled = true;
        RenderWorld.Of(runtime).GetDrawOrder(camera, order);
        Assert.Equal(new[] { a }, order);
    }
}
