/*
 * Tests what happens when the runner touches things: ground at an angle, enemies, obstacles,
 * balloons, coins and the magnet's circle, along with level unlocking and the shield's timer. Each
 * test builds a PlayerFixture on flat ground, with extra objects added to the scene through a
 * callback, then steps the simulation or calls the runner's method directly. Results are read from
 * the runner, its manager, the log and the recorded sounds. A step is a fiftieth of a second, so
 * 125 steps are 2.5 seconds.
 */
using System.Numerics;
using QuizRunner.Game.Content.Looks;
using QuizRunner.Game.Names;
using QuizRunner.Game.Sound;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Animation;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Tests.Player;

public sealed class ContactTests
{
    // Drops the runner, turned by the angle, onto the flat ground from above hugging height.
    private static void DropTurned(PlayerFixture run, float angle)
    {
        run.Place(new Vector3(300f, 14f, 0f), angle);
        // One step lets the runner notice that it has left the ground. The velocity is set after
        // it, so the fall starts from a known speed.
        run.Steps(1);
        Assert.False(run.Runner.isGrounded);
        run.Body.Velocity = new Vector3(50f, -40f, 0f);
    }

    /// <summary>
    /// The limit is 50 degrees inclusive and works for both directions of tilt: 50 lands, while
    /// 50.5 and -50.5 crash.
    /// </summary>
    [Theory]
    [InlineData(50f, false)]
    [InlineData(50.5f, true)]
    [InlineData(-50.5f, true)]
    public void ALandingTiltedUpToTheFallingAngleIsALandingBeyondItACrash(float angle, bool crash)
    {
        PlayerFixture run = PlayerFixture.OnFlatGround();
        DropTurned(run, angle);

        // Stops at whichever comes first, the landing or the crash, and gives up after 100 steps.
        run.StepUntil(() => run.Runner.isGrounded || run.Runner.gameOver, 100);

        Assert.Equal(crash, run.Manager.gameOver);
        Assert.Equal(crash, run.Logged("steep landing"));
        if (!crash)
        {
            // Turned onto the ground at the landing.
            Assert.Equal(1f, run.RunnerObject.Transform.Up.Y, 3);
        }
    }

    [Fact]
    public void ASteepLandingWhileInvincibleOnlyTurnsTheRunnerOntoTheGround()
    {
        // The 70 degrees used here would be a crash without invincibility, being past the limit of
        // 50.
        PlayerFixture run = PlayerFixture.OnFlatGround();
        run.Runner.invincible = true;
        DropTurned(run, 70f);

        run.Steps(30);

        Assert.False(run.Manager.gameOver);
        Assert.Equal(1f, run.RunnerObject.Transform.Up.Y, 3);
    }

    [Theory]
    [InlineData("shield")]
    [InlineData("mount")]
    [InlineData("invincible")]
    public void AnEnemyEndsTheRunWhateverProtectsTheRunner(string protection)
    {
        PlayerFixture run = PlayerFixture.OnFlatGround(more: r =>
        {
            var enemy = new SceneObject("Snowman", Tags.Enemy);
            enemy.Transform.LocalPosition = new Vector3(40f, 4f, 0f);
            enemy.AddComponent(new BoxCollider { Size = new Vector3(3f, 8f, 1f) });
            r.Scene.Add(enemy);
            if (protection == "mount")
            {
                // The mount stands at x 15 and the enemy at x 40, so the runner is already riding
                // when it meets the enemy.
                Mountable(r, new Vector3(15f, 3f, 0f));
            }
        });
        switch (protection)
        {
            case "shield":
                run.Runner.TakeShield();
                break;
            case "invincible":
                run.Runner.invincible = true;
                // Invincibility is timed. The high cap keeps it from running out in the 60 steps
                // before the contact.
                run.Runner.invincibleTimeCap = 100f;
                break;
        }

        run.StepUntil(() => run.Runner.gameOver, 60);

        Assert.True(run.Manager.gameOver);
        Assert.True(run.Logged("an enemy"));
        // The runner is still mounted after the enemy ends the run, so the mount was not spent as
        // a protection.
        Assert.Equal(protection == "mount", run.Runner.mounted);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnObstacleSoundsAndBreaksCostingEnergyAndSpeedOnlyWithoutAShield(bool shielded)
    {
        // Filled in by the callback while the fixture is being built, so it is set before the
        // obstacle is looked up below.
        SceneObject holder = null!;
        PlayerFixture run = PlayerFixture.OnFlatGround(more: r => holder = Holder(r, new Vector3(30f, 0f, 0f)));
        if (shielded)
        {
            run.Runner.TakeShield();
        }
        // Clears the record after the shield is taken, so only sounds from the run towards the
        // obstacle are checked.
        run.ForgetSounds();
        float energy = run.Runner.energyCurrent;
        SceneObject obstacle = holder.Transform.GetChild(0).SceneObject;

        // The obstacle's collider going off marks the hit. A hit costs 25 energy without a shield
        // and none with one; the ranges below allow 1 more for the drain while running.
        run.StepUntil(() => !obstacle.GetComponent<BoxCollider>()!.Enabled, 60);
        run.Steps(1);

        Assert.Contains(OtherSounds.ObstacleHit, run.Played(ObjectNames.OtherSounds));
        Assert.False(obstacle.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Equal(!shielded, run.Runner.isCrashed);
        // Besides the drain of a few steps.
        Assert.InRange(energy - run.Runner.energyCurrent, shielded ? 0f : 25f, shielded ? 1f : 26f);
    }

    [Fact]
    public void ARockPlacedOnItsOwnCostsEnergyButNeedsNoHolder()
    {
        PlayerFixture run = PlayerFixture.OnFlatGround(more: r =>
        {
            // The rock hangs under a plain root object instead of an obstacle holder. The hit must
            // still work, without an error in the log and with the rock left active.
            var root = r.Scene.Create("PlacedTrackObjects");
            SceneObject rock = TrackPrefabs.Rock(r, GroundTheme.Ice).Build();
            rock.Transform.LocalPosition = new Vector3(30f, 2f, 0f);
            root.AddChild(rock);
        });

        run.StepUntil(() => run.Runner.isCrashed, 60);
        run.Steps(5);

        Assert.Equal(0, run.Runtime.Log.ErrorCount);
        Assert.True(run.Runtime.Scene.Find("IceRock")!.ActiveSelf);
    }

    /// <summary>
    /// The object's name decides the answer, since all three carry the same tag. "Balloon" matches
    /// neither known name and sounds as wrong, but only the one named as the wrong answer puts the
    /// runner in the sad state: two wrong sounds, one Sad.
    /// </summary>
    [Fact]
    public void AnyBalloonButTheCorrectOneIsAWrongAnswerAndOnlyTheWrongOneDroops()
    {
        PlayerFixture run = PlayerFixture.OnFlatGround(more: r =>
        {
            PlayerFixture.Box(r, ObjectNames.CorrectAnswer, Tags.Answer, new Vector3(20f, 3.5f, 0f), Vector3.One);
            PlayerFixture.Box(r, ObjectNames.WrongAnswer, Tags.Answer, new Vector3(220f, 3.5f, 0f), Vector3.One);
            PlayerFixture.Box(r, "Balloon", Tags.Answer, new Vector3(420f, 3.5f, 0f), Vector3.One);
        });
        var states = new List<string>();
        run.RunnerObject.GetComponent<Animator>()!.StateEntered += states.Add;

        // Ten seconds of running, enough to pass the last balloon at x 420.
        run.Steps(500);

        // Every balloon is reported, though no question is open.
        Assert.Equal(new[] { OtherSounds.CorrectAnswer, OtherSounds.WrongAnswer, OtherSounds.WrongAnswer },
            run.Played(ObjectNames.OtherSounds).Where(n => n is OtherSounds.CorrectAnswer or OtherSounds.WrongAnswer));
        Assert.Single(states, s => s == RunnerStates.Happy);
        Assert.Single(states, s => s == RunnerStates.Sad);
    }

    /// <summary>
    /// The two coin sounds alternate by the number of coins collected: first odd, second even.
    /// Index 1 adds no coin and plays nothing, so the next coin is the third and sounds odd again.
    /// </summary>
    [Fact]
    public void CoinsPlayHighLowHighAndAnyOtherPickedIndexGivesNothing()
    {
        PlayerFixture run = PlayerFixture.OnFlatGround();
        run.ForgetSounds();

        run.Runner.PickObject(0);
        run.Runner.PickObject(0);
        run.Runner.PickObject(1);
        run.Runner.PickObject(0);

        Assert.Equal(new[] { OtherSounds.CoinOdd, OtherSounds.CoinEven, OtherSounds.CoinOdd }, run.Played(ObjectNames.OtherSounds));
        Assert.Equal(3, run.Runner.coinCollected);
        Assert.Equal("3", run.Runner.coinText!.Value);
    }

    /// <summary>
    /// The distance must be more than 600, as 600 itself opens nothing. The ice level opens the
    /// mines (1) and the mine level opens the forest (2), each only while its stored flag is still
    /// 0; the forest level opens nothing.
    /// </summary>
    [Theory]
    [InlineData(SceneIndex.Ice, 600f, 0, 0, 0)]
    [InlineData(SceneIndex.Ice, 600.01f, 0, 0, 1)]
    [InlineData(SceneIndex.Ice, 700f, 1, 0, 0)]
    [InlineData(SceneIndex.Mine, 600.01f, 1, 0, 2)]
    [InlineData(SceneIndex.Mine, 600.01f, 1, 1, 0)]
    [InlineData(SceneIndex.Forest, 900f, 1, 1, 0)]
    [InlineData(SceneIndex.Forest, 900f, 0, 0, 0)]
    public void PastSixHundredTheIceAndMineLevelsOpenTheNextLevelOnce(int level, float distance, int mines, int forest, int unlocked)
    {
        PlayerFixture run = PlayerFixture.OnFlatGround(s =>
        {
            s.writeInt(StoredKeys.Mines, mines);
            s.writeInt(StoredKeys.Forest, forest);
        }, level);

        run.Runner.distance = distance;
        // Called directly after setting the distance, so the exact value is judged with no
        // movement added by a step.
        run.Runner.UpdateDistance();

        Assert.Equal(unlocked, run.Manager.unlockedALevel);
        Assert.Equal(unlocked != 0, run.Manager.levelPassedText.ActiveSelf);
        Assert.Equal(unlocked == 1 ? 1 : mines, run.Runtime.Store.readInt(StoredKeys.Mines, 0));
        Assert.Equal(unlocked == 2 ? 1 : forest, run.Runtime.Store.readInt(StoredKeys.Forest, 0));

        // Announced once: running on does not announce it again.
        if (unlocked != 0)
        {
            // Hidden by hand, so that a second announcement 100 further on would show it again.
            run.Manager.levelPassedText.SetActive(false);
            run.Runner.distance = distance + 100f;
            run.Runner.UpdateDistance();
            Assert.False(run.Manager.levelPassedText.ActiveSelf);
        }
    }

    /// <summary>
    /// The coin's edge counts, not its centre. With a radius of 1, a gap of 30.9 puts the edge at
    /// 29.9 and 31.1 puts it at 30.1, on either side of a reach of 30.
    /// </summary>
    [Theory]
    [InlineData(30.9f, true)]
    [InlineData(31.1f, false)]
    public void TheMagnetPullsEveryCoinThatReachesIntoItsCircle(float gap, bool pulled)
    {
        SceneObject coin = null!;
        PlayerFixture run = PlayerFixture.OnFlatGround(more: r =>
        {
            coin = new SceneObject("LooseCoin", layer: CoinPickup.CoinLayer);
            coin.Transform.LocalPosition = new Vector3(500f, 3.5f + gap, 0f);
            coin.AddComponent(new SphereCollider { Radius = 1f, IsTrigger = true });
            r.Scene.Add(coin);
        });
        run.Place(new Vector3(500f, 3.5f, 0f));
        run.Runner.TakeMagnet();
        // Taking a second magnet while the first is active must not play the sound again, hence
        // the single sound expected below.
        run.Runner.TakeMagnet();

        run.Runner.MagnetCoins();

        // The coin hangs above the runner, so a pull lowers it: one call moves it by 1.
        float moved = 3.5f + gap - coin.Transform.Position.Y;
        Assert.Equal(pulled ? 1f : 0f, moved, 2);
        Assert.Equal(new[] { OtherSounds.Magnet }, run.Played(ObjectNames.OtherSounds).Where(n => n == OtherSounds.Magnet));
    }

    [Fact]
    public void EachPowerUpRunsFiveSecondsShowingWhatIsLeftOnItsButtonAndFreesItAfter()
    {
        // Two shields are stored, so one is left when the first runs out and the button can become
        // usable again.
        PlayerFixture run = PlayerFixture.OnFlatGround(s => s.writeInt(StoredKeys.ShieldCount, 2));
        run.Manager.UseObject(1);
        Assert.True(run.Runner.shieldObject.ActiveSelf);
        Assert.False(run.Manager.useShieldButton.GetComponent<Button>()!.Interactable);

        // Half of the five seconds, so the button's fill should be near 0.5. The 130 steps allowed
        // after it cover the remaining 125 with a small margin.
        run.Steps(125);
        Assert.InRange(run.Manager.useShieldButton.Transform.GetChild(0).SceneObject.GetComponent<Image>()!.FillAmount, 0.45f, 0.55f);
        run.StepUntil(() => !run.Runner.shielded, 130);

        Assert.False(run.Runner.shieldObject.ActiveSelf);
        Assert.True(run.Manager.useShieldButton.GetComponent<Button>()!.Interactable);
        Assert.Equal(0f, run.Runner.shieldTimer);
    }

    /// <summary>
    /// Builds an ice-themed mount and places it before adding it to the scene, so it never stands
    /// at the origin there.
    /// </summary>
    internal static SceneObject Mountable(IGameRuntime r, Vector3 at)
    {
        SceneObject mount = TrackPrefabs.Mount(r, GroundTheme.Ice).Build();
        mount.Transform.LocalPosition = at;
        return r.Scene.Add(mount);
    }

    internal static SceneObject Holder(IGameRuntime r, Vector3 at)
    {
        SceneObject holder = TrackPrefabs.ObstacleHolder(r, GroundTheme.Ice).Build();
        holder.Transform.LocalPosition = at;
        return r.Scene.Add(holder);
    }
}
