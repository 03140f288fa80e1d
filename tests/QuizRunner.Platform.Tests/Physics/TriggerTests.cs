/*
 * Checks which trigger and collision callbacks colliders receive as they meet, part, are switched
 * off or change kind. Objects made through PhysicsScene carry a journal whose entries read
 * step:event:other object, and Calls returns them in order. The step number runs on through a
 * test, so expected entries depend on the sum of the earlier Steps calls. Several tests switch
 * gravity off so that a free ball stays where it was put.
 */
using System.Numerics;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Scenes;
using static QuizRunner.Platform.Tests.Physics.PhysicsScene;

namespace QuizRunner.Platform.Tests.Physics;

public class TriggerTests
{
    private static string[] Calls(SceneObject obj) => JournalOf(obj).Entries.ToArray();

    [Fact]
    public void ATriggerEntersOnceStaysEveryStepFallsSilentWhenDeactivatedAndEntersAgainWhenBack()
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        SceneObject coin = scene.StaticBox("Coin", new Vector3(0, 0, 0), new Vector3(4, 4, 1), trigger: true);
        SceneObject runner = scene.Ball("Runner", new Vector3(0, 0, 0), radius: 1f);

        scene.Steps(4);
        Assert.Equal(new[] { "1:TriggerEnter:Coin", "2:TriggerStay:Coin", "3:TriggerStay:Coin", "4:TriggerStay:Coin" }, Calls(runner));
        Assert.Equal(new[] { "1:TriggerEnter:Runner", "2:TriggerStay:Runner", "3:TriggerStay:Runner", "4:TriggerStay:Runner" }, Calls(coin));

        // Steps 5 to 7 pass with the coin inactive. The runner's count must stay at 4, which means
        // that not even an exit is reported.
        coin.SetActive(false);
        scene.Steps(3);
        Assert.Equal(4, Calls(runner).Length);
        // The ray may still hit the runner standing in the same place, so the check is only that
        // it doesn't hit the coin.
        Assert.False(scene.World.Raycast(new Vector3(-10, 0, 0), Vector3.UnitX, out RaycastHit hit) && hit.SceneObject == coin);

        coin.SetActive(true);
        scene.Steps(2);
        // Coming back counts as a new meeting: 4 + 3 steps have passed, so the enter falls in step
        // 8 and not a stay.
        Assert.Equal(new[] { "8:TriggerEnter:Coin", "9:TriggerStay:Coin" }, Calls(runner)[4..]);
    }

    [Fact]
    public void ARunnerPassingThroughATriggerGetsEnterStaysAndExit()
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        scene.StaticBox("Obstacle", new Vector3(10, 0, 0), new Vector3(2, 4, 1), trigger: true);
        SceneObject runner = scene.Ball("Runner", new Vector3(0, 0, 0), radius: 1f);
        runner.GetComponent<Rigidbody>()!.Velocity = new Vector3(50, 0, 0);

        scene.Steps(20);

        string[] kinds = Calls(runner).Select(e => e.Split(':')[1]).ToArray();
        Assert.Equal("TriggerEnter", kinds[0]);
        Assert.Equal("TriggerExit", kinds[^1]);
        Assert.All(kinds[1..^1], k => Assert.Equal("TriggerStay", k));
        // The ball moves 1 unit per step and overlaps the box while its centre is between x = 8
        // and 12. That makes about 4 or 5 steps of contact plus the exit, with slack for how the
        // edges fall.
        Assert.InRange(kinds.Length, 4, 7);
        // A trigger must not slow down what passes through it.
        Assert.Equal(50f, runner.GetComponent<Rigidbody>()!.Velocity.X, 0.001f);
    }

    [Fact]
    public void AKinematicTriggerMovedByCodeOntoAStaticTriggerReportsEnterAndStay()
    {
        using var scene = new PhysicsScene();
        SceneObject coin = scene.StaticBox("Coin", new Vector3(0, 0, 0), new Vector3(2, 2, 1), trigger: true);
        SceneObject balloon = scene.Ball("Balloon", new Vector3(0, -20, 0), radius: 2f, kinematic: true, trigger: true);
        // The balloon's top is at y = -18 and the coin's lower edge at -1, so nothing may be
        // reported yet.
        scene.Steps(3);
        Assert.Empty(Calls(coin));

        // Placed by its transform and not by a velocity; the next step, the fourth, must already
        // see the overlap.
        balloon.Transform.Position = new Vector3(0, -1, 0);
        scene.Steps(3);

        Assert.Equal(new[] { "4:TriggerEnter:Balloon", "5:TriggerStay:Balloon", "6:TriggerStay:Balloon" }, Calls(coin));
        Assert.Equal(new[] { "4:TriggerEnter:Coin", "5:TriggerStay:Coin", "6:TriggerStay:Coin" }, Calls(balloon));

        balloon.Transform.Position = new Vector3(0, 30, 0);
        scene.Steps(1);
        Assert.Equal("7:TriggerExit:Balloon", Calls(coin)[^1]);
    }

    [Fact]
    public void TwoStaticTriggersMetByCodeReportEachOtherAndSwitchedOffCollidersTakePartInNothing()
    {
        using var scene = new PhysicsScene();
        SceneObject coin = scene.StaticBox("Coin", new Vector3(0, 0, 0), new Vector3(2, 2, 1), trigger: true);
        SceneObject pickup = scene.StaticBox("Pickup", new Vector3(50, 0, 0), new Vector3(2, 2, 1), trigger: true);
        SceneObject rock = scene.StaticBox("Rock", new Vector3(0, 0, 0), new Vector3(2, 2, 1));
        // The rock lies exactly over the coin, so an enabled collider would be reported at once.
        rock.GetComponent<BoxCollider>()!.Enabled = false;
        scene.Steps(2);
        Assert.Empty(Calls(coin));

        // The pickup now spans x = 0 to 2 and the coin -1 to 1, so the two overlap though neither
        // has been given a body that moves.
        pickup.Transform.Position = new Vector3(1, 0, 0);
        scene.Steps(2);
        Assert.Equal(new[] { "3:TriggerEnter:Pickup", "4:TriggerStay:Pickup" }, Calls(coin));

        // Enabling the collider in place must be enough to start the meeting, with no movement
        // needed.
        rock.GetComponent<BoxCollider>()!.Enabled = true;
        scene.Steps(1);
        Assert.Contains("5:TriggerEnter:Rock", Calls(coin));
        Assert.Contains("5:TriggerEnter:Coin", Calls(rock));
    }

    [Fact]
    public void CallbacksMayChangeTheSceneWhileEventsAreDelivered()
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        // The coins end at x = -0.5 and begin at x = 0.5, so a ball of radius 1 touches both in
        // the same step and two enters are due together.
        SceneObject coin = scene.StaticBox("Coin", new Vector3(-1.5f, 0, 0), new Vector3(2, 2, 1), trigger: true);
        SceneObject other = scene.StaticBox("OtherCoin", new Vector3(1.5f, 0, 0), new Vector3(2, 2, 1), trigger: true);
        SceneObject runner = scene.Ball("Runner", Vector3.Zero, radius: 1f);
        // The first coin the runner meets clears both coins (a pool would) and makes a new object with a collider at once.
        JournalOf(runner).OnEnter = (journal, _) =>
        {
            coin.SetActive(false);
            other.SetActive(false);
            scene.StaticBox("Spawned" + journal.Entries.Count, new Vector3(0, 30, 0), Vector3.One, trigger: true);
        };

        scene.Steps(3);

        Assert.Single(JournalOf(runner).Entries);
        // Whichever coin is met first still gets its own enter; the other was switched off before
        // its turn and gets none. The sum keeps the test independent of the order.
        Assert.Equal(1, JournalOf(coin).Entries.Count + JournalOf(other).Entries.Count);
        Assert.Equal(0, scene.Runtime.Log.ErrorCount);
        Assert.True(scene.World.Raycast(new Vector3(-10, 30, 0), Vector3.UnitX, out RaycastHit hit));
        Assert.StartsWith("Spawned", hit.SceneObject!.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void ATriggerMadeSolidStopsReportingAsATriggerAndIsMetAsASolid()
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        // The rock's left edge is at x = 0.5, half a unit inside the ball, so there is an overlap
        // to resolve once it turns solid.
        SceneObject rock = scene.StaticBox("Rock", new Vector3(2.5f, 0, 0), new Vector3(4, 4, 1), trigger: true);
        SceneObject runner = scene.Ball("Runner", Vector3.Zero, radius: 1f);
        scene.Steps(2);
        Assert.Equal(new[] { "1:TriggerEnter:Rock", "2:TriggerStay:Rock" }, Calls(runner));

        rock.GetComponent<BoxCollider>()!.IsTrigger = false;
        scene.Steps(3);

        // Skips the two entries from before the change; the rest may hold no trigger event, an
        // exit included.
        string[] after = Calls(runner)[2..];
        Assert.DoesNotContain(after, e => e.Contains("Trigger", StringComparison.Ordinal));
        Assert.Contains("3:CollisionEnter:Rock", after);
        Assert.True(runner.Transform.Position.X < 0f, "the solid rock pushed the runner out");
    }
}
