/*
 * Pins down how AnswerMoveScript carries a balloon between its rest place and a far end, one
 * second each way, for as long as it is active. Each test builds a balloon inside a group, gives
 * it a direction with SetDirection, steps the runtime and reads the local position. A new
 * direction can arrive at any point of the movement, so several tests check that the rest place
 * does not drift.
 */
using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Game.Run;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Tests.Run;

public class AnswerMoveScriptTests
{
    private static (GameRuntime runtime, SceneObject balloon, AnswerMoveScript move) Balloon(Vector3 place)
    {
        var runtime = GameRuntime.ForTests();
        var group = new SceneObject("AnswerGroup", Tags.AnswerParent);
        // The group stands away from the origin, so a script that mixed up world and local
        // positions would give wrong numbers in the tests.
        group.Transform.LocalPosition = new Vector3(200, 30, 0);
        var balloon = new SceneObject(ObjectNames.WrongAnswer, Tags.Answer);
        balloon.Transform.LocalPosition = place;
        group.AddChild(balloon);
        AnswerMoveScript move = balloon.AddComponent<AnswerMoveScript>();
        runtime.Scene.Add(group);
        return (runtime, balloon, move);
    }

    [Fact]
    public void ARisingBalloonIsTenUpAfterOneSecondAndBackAfterTwo()
    {
        var (runtime, balloon, move) = Balloon(new Vector3(4, 2, 3));
        move.SetDirection(new Vector2(0, 10));

        runtime.StepSeconds(1.0);
        Vector3 top = balloon.Transform.LocalPosition;
        Assert.Equal(4f, top.X, 4);
        Assert.Equal(12f, top.Y, 3);
        // The balloon started at Z 3: once it has a direction, the script puts it at local Z 0.
        Assert.Equal(0f, top.Z);

        runtime.StepSeconds(1.0);
        Assert.Equal(2f, balloon.Transform.LocalPosition.Y, 3);

        // Half a second into the second rise, the balloon is halfway again: 2 + 5 = 7.
        runtime.StepSeconds(0.5);
        Assert.Equal(7f, balloon.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void AStillBalloonStaysAndAnUnsetOneIsNeverTouched()
    {
        var (runtime, balloon, move) = Balloon(new Vector3(4, 2, 3));
        // Until SetDirection is called the script writes nothing, so even Z keeps its 3. A zero
        // direction below leaves X and Y alone but does set Z to 0.
        runtime.StepSeconds(0.5);
        Assert.Equal(new Vector3(4, 2, 3), balloon.Transform.LocalPosition);

        move.SetDirection(Vector2.Zero);
        runtime.StepSeconds(0.7);
        Assert.Equal(new Vector3(4, 2, 0), balloon.Transform.LocalPosition);
    }

    [Fact]
    public void ANewDirectionIsMeasuredFromTheRestPlaceSoABalloonNeverClimbsHigher()
    {
        var (runtime, balloon, move) = Balloon(new Vector3(0, 0, 0));
        move.SetDirection(new Vector2(0, 10));
        runtime.StepSeconds(0.5);
        Assert.Equal(5f, balloon.Transform.LocalPosition.Y, 3);

        // Mid-way up, the next question asks it to rise again: the far end stays 10 above its place
        // and the balloon carries on from where it is.
        move.SetDirection(new Vector2(0, 10));
        // At 10 a second, 0.02 s adds 0.2 to the 5 already climbed; starting over from the rest
        // place would give 0.2 instead.
        runtime.Step(0.02);
        Assert.Equal(5.2f, balloon.Transform.LocalPosition.Y, 2);
        // moveDirection holds the far end, not an offset. Measured from the balloon's height at
        // the time, it would be 15.
        Assert.Equal(10f, move.moveDirection.Y, 3);

        // Asked to stay still mid-rise, it stands at its place and stays there.
        runtime.StepSeconds(0.3);
        move.SetDirection(Vector2.Zero);
        runtime.Step(0.02);
        Assert.Equal(0f, balloon.Transform.LocalPosition.Y, 3);
        runtime.StepSeconds(1.3);
        Assert.Equal(0f, balloon.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void HundredsOfQuestionsAtRandomMomentsKeepTheBalloonBetweenItsPlaceAndTenAbove()
    {
        var (runtime, balloon, move) = Balloon(new Vector3(3, 4, 0));
        // A fixed seed repeats the same sequence, so a failure can be replayed.
        var random = new Random(12);
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int question = 0; question < 300; question++)
        {
            move.SetDirection(random.Next(2) == 0 ? new Vector2(0, 10) : Vector2.Zero);
            balloon.SetActive(true);
            // One to 119 steps, up to 2.38 s, so some questions outlast a full rise and fall of
            // two seconds.
            for (int step = random.Next(1, 120); step > 0; step--)
            {
                runtime.Step(0.02);
                lowest = MathF.Min(lowest, balloon.Transform.LocalPosition.Y);
                highest = MathF.Max(highest, balloon.Transform.LocalPosition.Y);
            }
            // Answered at a random moment: hidden until the next question.
            balloon.SetActive(false);
            runtime.StepSeconds(random.NextDouble());
        }

        // The balloon must stay between 4 and 14, and must also have come within 0.1 of the top,
        // so one that never rose would fail.
        Assert.InRange(lowest, 4f - 1e-3f, 4f + 1e-3f);
        Assert.InRange(highest, 13.9f, 14f + 1e-3f);
    }

    [Fact]
    public void AnInactiveBalloonDoesNotMove()
    {
        var (runtime, balloon, move) = Balloon(new Vector3(0, 0, 0));
        move.SetDirection(new Vector2(0, 10));
        balloon.SetActive(false);
        // An active balloon would have reached 5 by now.
        runtime.StepSeconds(0.5);
        Assert.Equal(Vector3.Zero, balloon.Transform.LocalPosition);
    }
}
