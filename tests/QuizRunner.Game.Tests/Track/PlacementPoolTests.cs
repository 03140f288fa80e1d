/*
 * Checks how the pool of placed objects creates, frees, reuses and forgets its clones. Tests add
 * clones of a template under a name, free some with Remove, and see whether the next Add hands
 * back the same object, at what place and angle, and with which obstacle call. The last two tests
 * go through a PlacementManager instead, whose own pool shares the scene but not the entries of
 * the pool field. xUnit builds a new instance for each test, so runtime and pool start empty each
 * time.
 */
using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Tests.Track;

public sealed class PlacementPoolTests
{
    private readonly GameRuntime runtime = GameRuntime.ForTests();
    private readonly PlacementPool pool;

    public PlacementPoolTests()
    {
        pool = new PlacementPool(runtime.Scene);
    }

    /// <summary>
    /// Removing only deactivates: the object lives on and its entry stays, so the third Add takes
    /// the freed coin and the count remains 2. The coin still in use must not be handed out.
    /// </summary>
    [Fact]
    public void ARemovedObjectIsTheOneReusedAtTheNewPlace()
    {
        Prefab coin = TrackFixture.Marker(runtime, "Coin");
        SceneObject first = pool.Add(coin, new Vector3(10f, 2f, 0f), 0f, "Coin", false);
        SceneObject other = pool.Add(coin, new Vector3(20f, 2f, 0f), 0f, "Coin", false);

        pool.Remove(first);
        Assert.False(first.ActiveSelf);
        Assert.False(first.IsDestroyed);

        SceneObject again = pool.Add(coin, new Vector3(50f, 7f, 0f), 0f, "Coin", false);
        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(new Vector3(50f, 7f, 0f), again.Transform.Position);
        Assert.NotSame(other, again);
        Assert.Equal(2, pool.Entries.Count);
    }

    [Fact]
    public void ReuseMatchesTheTemplateName()
    {
        SceneObject coin = pool.Add(TrackFixture.Marker(runtime, "Coin"), Vector3.One, 0f, "Coin", false);
        pool.Remove(coin);

        SceneObject magnet = pool.Add(TrackFixture.Marker(runtime, "Magnet"), Vector3.One, 0f, "Magnet", false);

        Assert.NotSame(coin, magnet);
        Assert.False(coin.ActiveSelf);
    }

    /// <summary>
    /// The object is created at 12 degrees, so 12 means that reuse left its turn alone. Only 30
    /// with matching on replaces it; an angle of 0 counts as flat and does not turn the object back
    /// to 0.
    /// </summary>
    [Theory]
    [InlineData(30f, true, 30f)]
    [InlineData(30f, false, 12f)]
    [InlineData(0f, true, 12f)]
    public void AReusedObjectTurnsToTheGroundOnlyWhenAskedAndNotFlat(float angle, bool match, float expected)
    {
        SceneObject obj = pool.Add(TrackFixture.Marker(runtime, "Sign"), Vector3.Zero, 12f, "Sign", true);
        pool.Remove(obj);

        // The result is not needed: reuse makes obj itself the object placed here, so its angle
        // shows what this second Add did.
        pool.Add(TrackFixture.Marker(runtime, "Sign"), Vector3.Zero, angle, "Sign", match);

        Assert.Equal(expected, obj.Transform.LocalAngleZ, 1e-3f);
    }

    /// <summary>
    /// Both templates carry the same component, which implements both interfaces, so the component
    /// cannot decide which call is made. The object tagged Obstacle gets ActivateCollider, the one
    /// tagged ObstacleCreator gets CreateRandom, once per reuse and not on creation.
    /// </summary>
    [Fact]
    public void ReusedObstaclesAreSwitchedOnAgainButNewClonesAreLeftAlone()
    {
        Prefab rock = runtime.Prefabs.Register("Rock", () =>
        {
            var o = new SceneObject("Rock", Tags.Obstacle);
            o.AddComponent<CountingObstacle>();
            return o;
        });
        Prefab holder = runtime.Prefabs.Register("Holder", () =>
        {
            var o = new SceneObject("Holder", Tags.ObstacleCreator);
            o.AddComponent<CountingObstacle>();
            return o;
        });
        SceneObject r = pool.Add(rock, Vector3.Zero, 0f, "Rock", false);
        SceneObject h = pool.Add(holder, Vector3.Zero, 0f, "Holder", false);
        Assert.Equal((0, 0), r.GetComponent<CountingObstacle>()!.Calls);

        pool.Remove(r);
        pool.Remove(h);
        pool.Add(rock, Vector3.One, 0f, "Rock", false);
        pool.Add(holder, Vector3.One, 0f, "Holder", false);

        Assert.Equal((1, 0), r.GetComponent<CountingObstacle>()!.Calls);
        Assert.Equal((0, 1), h.GetComponent<CountingObstacle>()!.Calls);
    }

    [Fact]
    public void RemovingAnObjectThePoolDoesNotHoldFailsWithoutChanges()
    {
        // In the scene but never added to the pool; it must still be active after the exception.
        SceneObject stranger = runtime.Scene.Create("Stranger");

        Assert.Throws<InvalidOperationException>(() => pool.Remove(stranger));
        Assert.True(stranger.ActiveSelf);
    }

    [Fact]
    public void CleanupDeactivatesEverythingLeftOfTheMarkIncludingFreeObjects()
    {
        TerrainGeneratorSettings settings = TrackFixture.Settings(runtime, TrackFixture.Flat());
        var placer = new PlacementManager(settings);
        Prefab coin = TrackFixture.Marker(runtime, "Coin");
        SceneObject inUse = placer.Pool.Add(coin, new Vector3(40f, 0f, 0f), 0f, "Coin", false);
        SceneObject free = placer.Pool.Add(coin, new Vector3(60f, 0f, 0f), 0f, "Coin", false);
        SceneObject ahead = placer.Pool.Add(coin, new Vector3(100f, 0f, 0f), 0f, "Coin", false);
        placer.Pool.Remove(free);
        // Freed in the pool yet active in the scene, so only a cleanup that also visits free
        // entries switches it off.
        free.SetActive(true);

        // The mark is exclusive: the coins at 40 and 60 go, the one at exactly 100 stays.
        placer.Cleanup(100f);

        Assert.False(inUse.ActiveSelf);
        Assert.False(free.ActiveSelf);
        Assert.True(ahead.ActiveSelf);
        Assert.Equal(new[] { false, false, true }, placer.Pool.Entries.Select(e => e.IsSpawned));
    }

    [Fact]
    public void RemovingTheRootDestroysThePlacedObjectsAndForgetsThem()
    {
        TerrainGeneratorSettings settings = TrackFixture.Settings(runtime, TrackFixture.Flat());
        settings.Rules![0].AllowedPlacements.Add(new AllowedPlacementRule { Index = 0, Allowed = true });
        settings.PlacementRules!.Add(new PlacementRule { TemplateToClone = TrackFixture.Marker(runtime, "Coin"), MinRepeatDistance = 10f, MaxRepeatDistance = 10f, MaxSlope = 90f, MinSlope = -90f });
        var builder = new TerrainManager(settings);
        var placer = new PlacementManager(settings);
        builder.Generate(100f);
        placer.PlaceObjects(builder);
        // Taken before the root is removed, because the pool has no entries afterwards. The check
        // that it is not empty keeps the later check over all objects from passing on nothing.
        List<SceneObject> placed = TrackFixture.Placed(placer);
        Assert.NotEmpty(placed);

        placer.RemoveRootObject();

        Assert.All(placed, o => Assert.True(o.IsDestroyed));
        Assert.Null(runtime.Scene.FindIncludingInactive(PlacementManager.RootName));
        Assert.Empty(placer.Pool.Entries);
    }

    /// <summary>
    /// Counts each call separately, so a test sees both that the right one came and that the other
    /// did not.
    /// </summary>
    private sealed class CountingObstacle : Behaviour, IReactivatedObstacle, IRefilledObstacleCreator
    {
        private int colliders;
        private int refills;

        public (int Colliders, int Refills) Calls => (colliders, refills);

        public void ActivateCollider() => colliders++;

        public void CreateRandom() => refills++;
    }
}
