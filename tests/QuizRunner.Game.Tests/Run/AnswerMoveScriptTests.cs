using System.Numerics;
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
        Assert.Equal(0f, top.Z);

        runtime.StepSeconds(1.0);
        Assert.Equal(2f, balloon.Transform.LocalPosition.Y, 3);

        runtime.StepSeconds(0.5);
        Assert.Equal(7f, balloon.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void AStillBalloonStaysAndAnUnsetOneIsNeverTouched()
    {
        var (runtime, balloon, move) = Balloon(new Vector3(4, 2, 3));
        runtime.StepSeconds(0.5);
        Assert.Equal(new Vector3(4, 2, 3), balloon.Transform.LocalPosition);

        move.SetDirection(Vector2.Zero);
        runtime.StepSeconds(0.7);
        Assert.Equal(new Vector3(4, 2, 0), balloon.Transform.LocalPosition);
    }

    [Fact]
    public void ANewDirectionIsMeasuredFromWhereTheBalloonIsAndKeepsTheNearEnd()
    {
        var (runtime, balloon, move) = Balloon(new Vector3(0, 0, 0));
        move.SetDirection(new Vector2(0, 10));
        runtime.StepSeconds(0.5);
        Assert.Equal(5f, balloon.Transform.LocalPosition.Y, 3);

        // Mid-way up, the next question asks it to rise 10 more: the far end becomes 15,
        // the counter carries on from one half, so the balloon jumps to half of 0..15.
        move.SetDirection(new Vector2(0, 10));
        runtime.Step(0.02);
        Assert.Equal(15f * 0.52f, balloon.Transform.LocalPosition.Y, 2);
        Assert.Equal(15f, move.moveDirection.Y, 3);
    }

    [Fact]
    public void AnInactiveBalloonDoesNotMove()
    {
        var (runtime, balloon, move) = Balloon(new Vector3(0, 0, 0));
        move.SetDirection(new Vector2(0, 10));
        balloon.SetActive(false);
        runtime.StepSeconds(0.5);
        Assert.Equal(Vector3.Zero, balloon.Transform.LocalPosition);
    }
}
