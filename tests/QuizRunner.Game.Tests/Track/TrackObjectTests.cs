/*
 * Plays short runs with coins, pickups, rocks, obstacles and sleds and checks what becomes of
 * them. Run supplies a runner moving over flat ground. A test places prefabs either in the
 * runner's path or hundreds of units ahead, where other objects or direct calls act on them, then
 * advances the simulation and reads the runner's state, the scene and the pool. Placed objects are
 * reused through the pool, so several tests check that state from an earlier use is reset. Timed
 * checks count steps of 0.02 seconds.
 */
using System.Numerics;
using QuizRunner.Game.Content.Looks;
using QuizRunner.Game.Names;
using QuizRunner.Game.Player;
using QuizRunner.Game.Sound;
using QuizRunner.Game.Tests.Player;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Tests.Track;

public sealed class TrackObjectTests
{
    private static PlayerFixture Run() => PlayerFixture.OnFlatGround(more: PlayerFixture.AddPlacer);

    /// <summary>
    /// The tag is a parameter so that a box can first be put in place as something else and be
    /// turned into a balloon later.
    /// </summary>
    private static SceneObject Balloon(PlayerFixture run, Vector3 at, string tag = Tags.Answer)
    {
        SceneObject balloon = PlayerFixture.Box(run.Runtime, ObjectNames.CorrectAnswer, tag, at, new Vector3(3f, 3f, 1f));
        return balloon;
    }

    [Fact]
    public void ACoinTheRunnerTouchesIsCountedBurstsAndGoesBackToThePool()
    {
        PlayerFixture run = Run();
        SceneObject coin = run.Place(TrackPrefabs.Coin(run.Runtime), new Vector3(20f, 3.5f, 0f));

        run.StepUntil(() => !coin.ActiveSelf, 40);

        Assert.Equal(1, run.Runner.coinCollected);
        Assert.True(run.IsFreeInPool(coin));
        Assert.NotNull(run.Runtime.Scene.Find("CoinBurst"));
    }

    [Fact]
    public void ABalloonThatReachesACoinClearsItUncountedAsDoesOneThatBecomesABalloonOverIt()
    {
        PlayerFixture run = Run();
        SceneObject reached = run.Place(TrackPrefabs.Coin(run.Runtime), new Vector3(400f, 20f, 0f));
        SceneObject stayed = run.Place(TrackPrefabs.Coin(run.Runtime), new Vector3(500f, 20f, 0f));
        // Moved to y = 21, this 3-unit box reaches down to 19.5 and overlaps the coin at 20. The
        // other box covers its coin from the start, so for that one only the tag changes and no
        // new contact begins.
        SceneObject moving = Balloon(run, new Vector3(400f, 40f, 0f));
        SceneObject lying = Balloon(run, new Vector3(500f, 20f, 0f), tag: "Untagged");
        run.Steps(2);
        Assert.True(stayed.ActiveSelf);

        moving.Transform.Position = new Vector3(400f, 21f, 0f);
        lying.Tag = Tags.Answer;
        run.Steps(2);

        Assert.True(run.IsFreeInPool(reached));
        Assert.True(run.IsFreeInPool(stayed));
        Assert.Equal(0, run.Runner.coinCollected);
    }

    [Fact]
    public void ACoinOnAnObstacleOrAPickupVanishesAtOnce()
    {
        PlayerFixture run = Run();
        run.Place(TrackPrefabs.Rock(run.Runtime, GroundTheme.Ice), new Vector3(400f, 2f, 0f));
        SceneObject onRock = run.Place(TrackPrefabs.Coin(run.Runtime), new Vector3(400f, 3f, 0f));
        run.Place(TrackPrefabs.BoostHolderOf(run.Runtime, 1), new Vector3(500f, 4f, 0f));
        SceneObject onPickup = run.Place(TrackPrefabs.Coin(run.Runtime), new Vector3(500f, 5f, 0f));

        run.Steps(2);

        Assert.True(run.IsFreeInPool(onRock));
        Assert.True(run.IsFreeInPool(onPickup));
    }

    [Fact]
    public void APickupTheRunnerTouchesStartsItsPowerUpAtOnceAndItsHolderGoesBackToThePool()
    {
        PlayerFixture run = Run();
        SceneObject holder = run.Place(TrackPrefabs.BoostHolderOf(run.Runtime, 1), new Vector3(30f, 4f, 0f));

        run.StepUntil(() => run.Runner.shielded, 60);

        Assert.True(run.IsFreeInPool(holder));
        // The count stays at zero because the touch starts the shield directly instead of adding
        // one to the store. The pickup remains the holder's child, so the two go back to the pool
        // together.
        Assert.Equal(0, run.Manager.shieldCount);
        Assert.Equal("ShieldPickup", holder.Transform.GetChild(0).SceneObject.Name);
    }

    [Fact]
    public void APickupLeftOverAnObstacleIsClearedUngivenOnTheNextStep()
    {
        PlayerFixture run = Run();
        run.Place(TrackPrefabs.Rock(run.Runtime, GroundTheme.Ice), new Vector3(600f, 2f, 0f));
        SceneObject holder = run.Place(TrackPrefabs.BoostHolderOf(run.Runtime, 0), new Vector3(601f, 3f, 0f));

        run.Steps(3);

        Assert.True(run.IsFreeInPool(holder));
        Assert.False(run.Runner.gotMagnet);
    }

    [Fact]
    public void APlainPickUpObjectVanishesAndCountsNothing()
    {
        PlayerFixture run = Run();
        Prefab plain = run.Runtime.Prefabs.Register("Flag", () =>
        {
            var flag = new SceneObject("Flag");
            flag.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 1f), IsTrigger = true });
            flag.AddComponent<PickUpObjectScript>();
            return flag;
        });
        SceneObject flag = run.Place(plain, new Vector3(20f, 3.5f, 0f));

        run.StepUntil(() => !flag.ActiveSelf, 40);

        Assert.True(run.IsFreeInPool(flag));
        Assert.Equal(0, run.Runner.coinCollected);
    }

    [Fact]
    public void AnEffectWithTimedDestroyIsGoneOneAndAHalfSecondsAfterItStarts()
    {
        PlayerFixture run = Run();
        SceneObject puff = run.Runtime.Scene.Create("Puff");
        puff.AddComponent<TimedDestroy>(t => t.destroyTime = 1.5f);
        run.Steps(1);

        // Together with the first step this makes 74 steps, or 1.48 seconds, just short of 1.5.
        // Two more reach 1.52, so the test does not depend on the exact step at which the time
        // runs out.
        run.Steps(73);
        Assert.False(puff.IsDestroyed);
        run.Steps(2);
        Assert.True(puff.IsDestroyed);
    }

    [Fact]
    public void ABrokenObstacleVanishesShowsItsBreakAndTwoSecondsLaterIsGoneWithItsHolderBackInThePool()
    {
        PlayerFixture run = Run();
        SceneObject holder = run.Place(TrackPrefabs.ObstacleHolder(run.Runtime, GroundTheme.Ice), new Vector3(30f, 0f, 0f));
        run.Steps(1);
        SceneObject obstacle = holder.Transform.GetChild(0).SceneObject;
        Assert.Equal(RandomObstacleCreator.ObstacleOffset, obstacle.Transform.LocalPosition);

        // The collider switching off marks the moment of the hit. Holder and obstacle both stay
        // for now, since the break effect is a child of the obstacle and would vanish with it.
        run.StepUntil(() => !obstacle.GetComponent<BoxCollider>()!.Enabled, 60);
        Assert.False(obstacle.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.True(obstacle.Transform.GetChild(0).SceneObject.ActiveSelf);

        // 98 steps are 1.96 seconds after the hit, and four more make 2.04. The obstacle itself is
        // destroyed, while its holder is kept for reuse.
        run.Steps(98);
        Assert.True(holder.ActiveSelf);
        run.Steps(4);
        Assert.True(obstacle.IsDestroyed);
        Assert.True(run.IsFreeInPool(holder));
    }

    [Fact]
    public void TheTutorialsHolderStaysInPlaceEmpty()
    {
        PlayerFixture run = Run();
        SceneObject holder = run.Place(TrackPrefabs.ObstacleHolder(run.Runtime, GroundTheme.Ice), new Vector3(30f, 0f, 0f));
        holder.Name = ObjectNames.Tutorial;

        // The first 40 steps let the runner reach the obstacle at x = 30; the next 110, or 2.2
        // seconds, outlast the two-second break. Only the name given above keeps this holder from
        // going back to the pool.
        run.Steps(40);
        run.Steps(110);

        Assert.True(holder.ActiveSelf);
        Assert.Equal(0, holder.Transform.ChildCount);
    }

    [Fact]
    public void AReusedHolderShowsOneNewObstacleEvenIfItsLastWasNeverHitOrItsBreakWasCutShort()
    {
        PlayerFixture run = Run();
        Prefab holders = TrackPrefabs.ObstacleHolder(run.Runtime, GroundTheme.Ice);
        SceneObject untouched = run.Place(holders, new Vector3(900f, 0f, 0f));
        SceneObject broken = run.Place(holders, new Vector3(950f, 0f, 0f));
        run.Steps(1);
        // Broken by a direct call and pooled 0.2 seconds later, so the two-second break is still
        // running when the holder is put away.
        broken.GetComponent<RandomObstacleCreator>()!.DestroyObstacle();
        run.Steps(10);
        run.Pool.Remove(untouched);
        run.Pool.Remove(broken);

        SceneObject again1 = run.Place(holders, new Vector3(1200f, 0f, 0f));
        SceneObject again2 = run.Place(holders, new Vector3(1300f, 0f, 0f));
        // Three seconds run well past the point where the interrupted break would have ended. A
        // countdown that survived the pool would by then have emptied or removed a holder in use.
        run.Steps(150);

        foreach (SceneObject holder in new[] { again1, again2 })
        {
            Assert.True(holder.ActiveSelf);
            Assert.Equal(1, holder.Transform.ChildCount);
            Assert.True(holder.Transform.GetChild(0).SceneObject.GetComponent<BoxCollider>()!.Enabled);
        }
    }

    [Fact]
    public void AHolderDrawsEachOfItsTemplatesAboutEquallyOften()
    {
        PlayerFixture run = Run();
        Prefab[] templates = Enumerable.Range(0, 3).Select(i => TrackFixture.Marker(run.Runtime, "Template" + i)).ToArray();
        var holder = new SceneObject("Holder", Tags.ObstacleCreator);
        RandomObstacleCreator creator = holder.AddComponent<RandomObstacleCreator>(c => c.Templates = templates);
        run.Runtime.Scene.Add(holder);
        var counts = new Dictionary<string, int>();

        for (int i = 0; i < 900; i++)
        {
            creator.CreateRandom();
            // No step runs between draws, so CreateRandom must detach the previous obstacle before
            // it returns. Otherwise child 0 would remain the first one drawn and a single name
            // would collect all the counts.
            string name = holder.Transform.GetChild(0).SceneObject.Name;
            counts[name] = counts.GetValueOrDefault(name) + 1;
        }

        Assert.Equal(3, counts.Count);
        // 900 draws over three templates average 300 each with a standard deviation of about 14,
        // so a margin of 60 is more than four deviations and chance alone should hardly ever fail
        // it.
        Assert.All(counts.Values, n => Assert.InRange(n, 240, 360));
    }

    [Fact]
    public void TheTutorialRockLetsTheRunnerThroughACleanerOpensAnyRockAndAReusedRockIsSolidAgain()
    {
        PlayerFixture run = Run();
        Prefab rocks = TrackPrefabs.Rock(run.Runtime, GroundTheme.Ice);
        SceneObject tutorialRock = run.Place(rocks, new Vector3(30f, 2f, 0f));
        // Both rocks come from the same prefab; the name, set after placing, is what makes this
        // one open for the runner.
        tutorialRock.Name = ObstacleScript.TutorialRockName;
        SceneObject cleaned = run.Place(rocks, new Vector3(900f, 2f, 0f));
        PlayerFixture.Box(run.Runtime, "Cleaner", Tags.Cleaner, new Vector3(900f, 2f, 0f), new Vector3(6f, 6f, 1f));

        run.StepUntil(() => run.Position.X > 40f, 60);

        Assert.False(tutorialRock.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(cleaned.GetComponent<BoxCollider>()!.Enabled);
        run.Pool.Remove(cleaned);
        SceneObject reused = run.Place(rocks, new Vector3(1500f, 2f, 0f));
        // Getting the same instance back matters: the enabled collider then proves that placing
        // resets a used rock, and not merely that a new one was built.
        Assert.Same(cleaned, reused);
        Assert.True(reused.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void ASledLeftBehindAndPlacedAgainCanBeRiddenAgain()
    {
        PlayerFixture run = Run();
        Prefab sleds = TrackPrefabs.Mount(run.Runtime, GroundTheme.Ice);
        SceneObject sled = run.Place(sleds, new Vector3(20f, 2.8f, 0f));
        run.StepUntil(() => run.Runner.mounted, 60);
        run.Runner.Demount();
        // Cleared by hand so that the second approach begins with a runner who is neither mounted
        // nor invincible. The sled is then placed 30 units ahead of wherever the runner has got
        // to.
        run.Runner.invincible = false;

        run.Pool.Remove(sled);
        SceneObject again = run.Place(sleds, new Vector3(run.Position.X + 30f, 2.8f, 0f));
        run.StepUntil(() => run.Runner.mounted, 60);

        Assert.Same(sled, again);
        Assert.Same(sled, run.Runner.mount);
    }

    [Fact]
    public void ARockBrokenByAScenesCallBurstsAndGoesBackToThePool()
    {
        PlayerFixture run = Run();
        SceneObject rock = run.Place(TrackPrefabs.Rock(run.Runtime, GroundTheme.Ice), new Vector3(700f, 2f, 0f));

        // The runner is nowhere near x = 700, so the burst and the return to the pool come from
        // this call alone, and the sound of a hit must not be heard.
        rock.GetComponent<ObstacleScript>()!.DestroyRock();
        run.Steps(1);

        Assert.True(run.IsFreeInPool(rock));
        Assert.NotNull(run.Runtime.Scene.Find("IceRockBurst"));
        Assert.DoesNotContain(OtherSounds.ObstacleHit, run.Played(ObjectNames.OtherSounds));
    }

    [Theory]
    [InlineData(GroundTheme.Ice)]
    [InlineData(GroundTheme.Mine)]
    [InlineData(GroundTheme.Forest)]
    public void EveryObstacleReachesAboveTheRunnersMiddleWhereTheJumpHintLooksForIt(GroundTheme theme)
    {
        PlayerFixture run = Run();
        var holder = TrackPrefabs.ObstacleHolder(run.Runtime, theme).Build();
        // Templates are what a holder can draw, and the rock is added because it is placed without
        // a holder. The objects are built but not put in the scene, so the boxes are checked as
        // the prefabs define them.
        IEnumerable<SceneObject> obstacles = holder.GetComponent<RandomObstacleCreator>()!.Templates.Select(t => t.Build())
            .Append(TrackPrefabs.Rock(run.Runtime, theme).Build());

        Assert.All(obstacles, o =>
        {
            BoxCollider box = o.GetComponent<BoxCollider>()!;
            Assert.True(box.IsTrigger);
            // The upper edge is the centre plus half the height and the lower edge the centre
            // minus half: a box 4 high centred at 2 runs from 0 to 4. The lower edge must lie on
            // the object's origin, so changing a height means moving the centre too.
            Assert.InRange(box.Center.Y + box.Size.Y / 2f, RunnerBuilder.Radius + 0.5f, 8f);
            Assert.InRange(box.Center.Y - box.Size.Y / 2f, -0.01f, 0.01f);
        });
    }
}
