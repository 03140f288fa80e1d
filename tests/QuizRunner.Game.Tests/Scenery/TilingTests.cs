/*
 * Tests the ring of background tiles that Tiling moves ahead of the camera, to the right or
 * downwards. The nested Ring class builds the runtime, camera and tiles, and FrameWithCameraAt
 * places the camera and runs one frame. Tests then read the tile positions, the current index and
 * the buddy flags. Tiles are 10 units square and placed edge to edge, so most positions are
 * multiples of 10. The whole ring also follows the camera's height, which the vertical cases must
 * take into account.
 */
using System.Numerics;
using QuizRunner.Game.Scenery;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Tests.Scenery;

public sealed class TilingTests
{
    /// <summary>
    /// Each call creates a separate sprite object, so tests can tell by reference which tile's
    /// picture is shown. The 400 bytes are 10 * 10 pixels of four bytes.
    /// </summary>
    private static Sprite Picture(string name) => Sprite.Create(new ImageTexture(10, 10, new byte[400]) { Name = name }, 1f);

    /// <summary>
    /// Owns the runtime, so a test holds it in a using declaration. The tiles are exposed in
    /// creation order, which stays fixed while their positions change.
    /// </summary>
    private sealed class Ring : IDisposable
    {
        public Ring(int tiles, bool rightBuddyOnFirst = false, bool vertical = false, float cameraY = 0f)
        {
            Runtime = GameRuntime.ForTests();
            Camera = Runtime.Scene.Create("Main Camera", new Vector3(0f, cameraY, -60f), QuizRunner.Platform.Rendering.Camera.MainCameraTag);
            Camera.AddComponent<Camera>();
            var tiling = new SceneObject("Backdrop");
            // Already 60 below the camera, so the vertical follow leaves the tiles where they are.
            tiling.Transform.LocalPosition = new Vector3(0f, cameraY - Tiling.DistanceBelowCamera, 0f);
            Tiles = new Transform[tiles];
            Renderers = new SpriteRenderer[tiles];
            Flags = new TilingBackGround[tiles];
            for (int i = 0; i < tiles; i++)
            {
                Vector3 at = vertical ? new Vector3(0f, -10f * i, 0f) : new Vector3(10f * i, 0f, 0f);
                // Tile positions are relative to the backdrop. Adding back the height by which the
                // backdrop was lowered puts tile 0 at world height 0, whatever cameraY is.
                SceneObject tile = tiling.CreateChild("Tile" + i, at + new Vector3(0f, Tiling.DistanceBelowCamera - cameraY, 0f));
                // Closures in a for loop share one loop variable, so each callback gets its own
                // copy of the tile number.
                int n = i;
                Renderers[i] = tile.AddComponent<SpriteRenderer>(r => r.Sprite = Picture("picture" + n));
                Flags[i] = tile.AddComponent<TilingBackGround>(f => f.hasARightBuddy = n == 0 && rightBuddyOnFirst);
                Tiles[i] = tile.Transform;
            }
            // The Tiling component is added after its child tiles, and the finished object then
            // enters the scene in one go.
            Tiling = tiling.AddComponent<Tiling>(t => t.VerticalNotHorizontal = vertical);
            Runtime.Scene.Add(tiling);
        }

        public GameRuntime Runtime { get; }

        public SceneObject Camera { get; }

        public Tiling Tiling { get; }

        public Transform[] Tiles { get; }

        public SpriteRenderer[] Renderers { get; }

        public TilingBackGround[] Flags { get; }

        public float[] Xs => Tiles.Select(t => t.Position.X).ToArray();

        public float[] Ys => Tiles.Select(t => t.Position.Y).ToArray();

        /// <summary>
        /// Leaving y out keeps the camera's current height, so horizontal tests do not set off the
        /// vertical follow.
        /// </summary>
        public void FrameWithCameraAt(float x, float? y = null)
        {
            Vector3 p = Camera.Transform.Position;
            Camera.Transform.Position = new Vector3(x, y ?? p.Y, p.Z);
            Runtime.Step();
        }

        public void Dispose() => Runtime.Dispose();
    }

    /// <summary>
    /// The first frame already makes tile 1 the current one, but it is placed at 0 + 10, where it
    /// stood, so no position changes. At camera 5 nothing happens because tile 1's centre is at 10.
    /// At 20 the ring wraps and tile 0 goes to 20 + 10 = 30, with its flag cleared so that it can
    /// take a neighbour again.
    /// </summary>
    [Fact]
    public void AThreeTileRingPutsTheNextTileRightOfTheCurrentOneWhenTheCameraReachesItsCentre()
    {
        using var ring = new Ring(3);
        ring.FrameWithCameraAt(0f);
        Assert.Equal(new[] { 0f, 10f, 20f }, ring.Xs);
        Assert.Equal(1, ring.Tiling.index);
        Assert.True(ring.Flags[0].hasARightBuddy);
        Assert.False(ring.Flags[1].hasARightBuddy);

        ring.FrameWithCameraAt(5f);
        Assert.Equal(1, ring.Tiling.index);
        ring.FrameWithCameraAt(10f);
        Assert.Equal(2, ring.Tiling.index);
        ring.FrameWithCameraAt(20f);
        Assert.Equal(new[] { 30f, 10f, 20f }, ring.Xs);
        Assert.Equal(0, ring.Tiling.index);
        Assert.True(ring.Flags[2].hasARightBuddy);
        Assert.False(ring.Flags[0].hasARightBuddy);
    }

    [Fact]
    public void AtMostOneTileMovesPerFrame()
    {
        using var ring = new Ring(3);
        // The camera is beyond all three centres from the start, yet the index advances by one per
        // frame. Once tile 0 stands at 30, the camera at 20 has not reached it, and the index
        // stays at 0.
        int[] expectedIndex = { 1, 2, 0, 0, 0 };
        foreach (int index in expectedIndex)
        {
            ring.FrameWithCameraAt(20f);
            Assert.Equal(index, ring.Tiling.index);
        }
        Assert.Equal(new[] { 30f, 10f, 20f }, ring.Xs);
    }

    /// <summary>
    /// Here the current tile and the next one are the same object. The move must leave its right
    /// buddy flag clear, because a set flag would stop all later moves.
    /// </summary>
    [Fact]
    public void ARingOfOneMovesItsTileRightOfItselfEachTimeTheCameraReachesItsCentre()
    {
        using var ring = new Ring(1);
        ring.FrameWithCameraAt(0f);
        Assert.Equal(10f, ring.Xs[0]);
        ring.FrameWithCameraAt(5f);
        Assert.Equal(10f, ring.Xs[0]);
        ring.FrameWithCameraAt(10f);
        Assert.Equal(20f, ring.Xs[0]);
        ring.FrameWithCameraAt(20f);
        Assert.Equal(30f, ring.Xs[0]);
    }

    [Fact]
    public void EveryMovedTileShowsTheFirstTilesStartUpPicture()
    {
        using var ring = new Ring(3);
        Sprite first = ring.Renderers[0].Sprite!;
        ring.FrameWithCameraAt(0f);
        // A picture given to tile 0 after start-up is not what the ring hands out.
        ring.Renderers[0].Sprite = Picture("later");
        // These two frames move tile 2 and then tile 0, whose "later" picture is overwritten. Tile
        // 1 was moved in the first frame, so all three renderers have been through a move when
        // they are compared.
        ring.FrameWithCameraAt(10f);
        ring.FrameWithCameraAt(20f);
        Assert.All(ring.Renderers, r => Assert.Same(first, r.Sprite));
    }

    [Fact]
    public void ARightBuddySetOnTheFirstTileInTheSceneStopsTheTiling()
    {
        using var ring = new Ring(3, rightBuddyOnFirst: true);
        foreach (float x in new[] { 0f, 10f, 20f, 100f, 1000f })
        {
            ring.FrameWithCameraAt(x);
        }
        // The current tile counts as already having a neighbour, so it is never passed on, however
        // far the camera goes.
        Assert.Equal(new[] { 0f, 10f, 20f }, ring.Xs);
        Assert.Equal(0, ring.Tiling.index);
    }

    [Fact]
    public void VerticalTilingPutsTheNextTileBelowOnceTheCameraIsAtTheCurrentTilesTopEdge()
    {
        using var ring = new Ring(3, vertical: true, cameraY: 6f);
        ring.FrameWithCameraAt(0f, 6f);
        // Tile 0 is centred on 0 and 10 high, so its top edge is at 5. A camera at 6 is still
        // above it and nothing moves.
        Assert.Equal(0, ring.Tiling.index);
        // The ring sinks with the camera before the test: tile 0's top edge is then at about 4.2.
        ring.FrameWithCameraAt(0f, 4f);
        Assert.Equal(1, ring.Tiling.index);
        Assert.True(ring.Flags[0].hasADownBuddy);
        ring.Runtime.StepSeconds(1);
        // After sinking by two, tile 1's top edge is at -12 + 5 = -7. The camera at 4 is above
        // that, so the index must not advance again.
        Assert.Equal(1, ring.Tiling.index);
        // The whole ring sank by two with the camera; the tiles keep their places in it.
        Assert.Equal(new[] { -2f, -12f, -22f }, ring.Ys);
    }

    [Fact]
    public void TheTilingStaysSixtyBelowTheCameraFollowingAtFiftyUnitsASecond()
    {
        // The flag stops the tiles from being moved, but the follow must work regardless.
        using var ring = new Ring(3, rightBuddyOnFirst: true);
        Transform backdrop = ring.Tiling.Transform;
        ring.FrameWithCameraAt(0f, 100f);
        // One frame of 1/60 s at 50 units per second toward 40.
        Assert.Equal(-60f + 50f / 60f, backdrop.Position.Y, 1e-3f);
        // With the frame above this makes 61 frames, so the backdrop is at about -9.17. The full
        // 100 units take 2 s, and the next 1.5 s therefore reach 40 and check that it stops there
        // without overshooting.
        ring.Runtime.StepSeconds(1);
        Assert.Equal(-60f + 50f * 61f / 60f, backdrop.Position.Y, 1e-2f);
        ring.Runtime.StepSeconds(1.5);
        Assert.Equal(40f, backdrop.Position.Y, 1e-4f);
        Assert.Equal(0f, backdrop.Position.X);
        ring.FrameWithCameraAt(0f, 90f);
        Assert.Equal(40f - 50f / 60f, backdrop.Position.Y, 1e-3f);
    }

    [Theory]
    // Horizontal tiling measures a tile with the tiling object's scale, vertical tiling with tile 0's.
    [InlineData(false, 20f, 10f)]
    [InlineData(true, 10f, 30f)]
    public void ATileIsMeasuredWithTheScaleOfItsMode(bool vertical, float width, float height)
    {
        // The camera starts high above the tiles, so in vertical mode this frame measures tile 0
        // without also moving a tile.
        using var ring = new Ring(2, vertical: vertical, cameraY: 500f);
        ring.Tiling.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        ring.Tiles[0].LocalScale = new Vector3(1f, 3f, 1f);
        ring.Runtime.Step();
        // The picture is 10 by 10. Horizontal mode uses the backdrop's scale (2, 1) for 20 by 10,
        // and vertical mode uses tile 0's (1, 3) for 10 by 30. The scales are set after the ring
        // joined the scene, so the measurement must be taken no earlier than this frame.
        Assert.Equal(width, ring.Tiling.spriteWidth);
        Assert.Equal(height, ring.Tiling.spriteHeight);
        Assert.Equal(width * 0.5f, ring.Tiling.offsetX);
        Assert.Equal(-height, ring.Tiling.offsetY);
    }
}
