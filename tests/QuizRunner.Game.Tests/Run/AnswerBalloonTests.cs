/*
 * Checks how an answer group fills its three balloons when a question is asked, hides them once it
 * is answered, loads an open question again after being moved, and lifts one balloon without it
 * touching the others. Each test builds a run through RunFixture, drives it with GenerateQuestion
 * and AnswerQuestion, and steps it where the result needs frames to pass. The order of the answers
 * varies between questions, so the tests find the right balloon by its object name or sort the
 * texts first. Balloons and their texts are reached by child index, so the order of children
 * matters.
 */
using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Game.Run;
using QuizRunner.Platform.Core;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Tests.Run;

public class AnswerBalloonTests
{
    private static readonly string[] Names = { ObjectNames.CorrectAnswer, ObjectNames.WrongAnswer };

    private static SceneObject Balloon(SceneObject group, int i) => group.Transform.GetChild(i).SceneObject;

    /// <summary>
    /// A balloon carries its answer in two text children, and callers compare both or pick one by
    /// index.
    /// </summary>
    private static string[] Texts(SceneObject balloon) => new[]
    {
        balloon.Transform.GetChild(0).SceneObject.GetComponent<TextMesh>()!.Text,
        balloon.Transform.GetChild(1).SceneObject.GetComponent<TextMesh>()!.Text,
    };

    private static RunFixture WithTwelve(int groups)
    {
        // The tests count on each question giving 12 as the right answer, with 11 and 13 as the
        // first and second wrong ones.
        var files = new QuestionFiles().Sum(6, '+', 6, "A1", result: "12", fail1: "11", fail2: "13");
        return RunFixture.Start(files: files, answerGroups: groups);
    }

    [Fact]
    public void AQuestionLoadsEveryGroupWithOneCorrectBalloonAndTheWrongOnesInOrder()
    {
        var run = WithTwelve(groups: 1);
        SceneObject group = run.AnswerGroups().Single();
        var positions = new HashSet<int>();
        // Twelve questions give the right answer time to turn up in all three places, which the
        // last assertion demands.
        for (int q = 0; q < 12; q++)
        {
            run.Manager.GenerateQuestion();
            // Single throws unless exactly one of the three balloons bears the correct name, so
            // this lookup is a check as well.
            int correct = Enumerable.Range(0, 3).Single(i => Balloon(group, i).Name == ObjectNames.CorrectAnswer);
            positions.Add(correct);
            // The wrong answers fill the places left over in file order: with 12 in the middle, 11
            // stands before it and 13 after it.
            string[] expected = correct switch
            {
                0 => new[] { "12", "11", "13" },
                1 => new[] { "11", "12", "13" },
                _ => new[] { "11", "13", "12" },
            };
            for (int i = 0; i < 3; i++)
            {
                SceneObject balloon = Balloon(group, i);
                Assert.True(balloon.ActiveSelf);
                Assert.Contains(balloon.Name, Names);
                Assert.Equal(new[] { expected[i], expected[i] }, Texts(balloon));
            }
            run.Manager.AnswerQuestion(true);
            // No step runs in between, so the balloons have to be down by the time AnswerQuestion
            // returns.
            Assert.All(Enumerable.Range(0, 3), i => Assert.False(Balloon(group, i).ActiveSelf));
        }
        Assert.Equal(3, positions.Count);
    }

    [Fact]
    public void AGroupSwitchedOffWhenItsQuestionIsAnsweredComesBackWithNoBalloons()
    {
        var run = WithTwelve(groups: 2);
        List<SceneObject> groups = run.AnswerGroups();
        run.Manager.GenerateQuestion();
        // The placer takes one group off the track while the question is open...
        groups[1].SetActive(false);
        // The answer arrives while the second group is inactive; its balloons must still not be
        // showing when it returns.
        run.Manager.AnswerQuestion(true);
        // ...and puts it back ahead later, with no question open.
        groups[1].Transform.Position += new Vector3(300f, 0f, 0f);
        // The group has moved by the time it wakes, and a move is what reloads an open question.
        // With none open, the three steps must bring nothing back.
        groups[1].SetActive(true);
        run.Steps(3);

        Assert.False(run.Manager.isQuestionActive);
        Assert.All(groups, g => Assert.All(Enumerable.Range(0, 3), i => Assert.False(Balloon(g, i).ActiveSelf, $"{g.Name} balloon {i} is still up")));
        Assert.DoesNotContain(run.Runtime.Scene.FindAllWithTag(Tags.Answer), b => b.Name == ObjectNames.CorrectAnswer);
    }

    [Fact]
    public void TwoGroupsDrawTheirOrdersIndependently()
    {
        var run = WithTwelve(groups: 2);
        List<SceneObject> groups = run.AnswerGroups();
        Assert.Equal(2, groups.Count);
        int differing = 0;
        for (int q = 0; q < 12; q++)
        {
            run.Manager.GenerateQuestion();
            int[] correct = groups.Select(g => Enumerable.Range(0, 3).Single(i => Balloon(g, i).Name == ObjectNames.CorrectAnswer)).ToArray();
            if (correct[0] != correct[1])
            {
                differing++;
            }
            run.Manager.AnswerQuestion(true);
        }
        // Zero would mean both groups share one order, and twelve that they never agree;
        // independent draws should land in between.
        Assert.InRange(differing, 1, 11);
    }

    [Fact]
    public void AMovedGroupReloadsTheOpenQuestionAndKeepsStillWithoutOne()
    {
        var run = WithTwelve(groups: 1);
        SceneObject group = run.AnswerGroups().Single();
        // First case: the group moves before any question has been asked, so there is nothing to
        // load.
        group.Transform.Position += new System.Numerics.Vector3(80, 0, 0);
        run.Runtime.Step();
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(Balloon(group, i).ActiveSelf));

        run.Manager.GenerateQuestion();
        run.Manager.AnswerQuestion(false);
        // Second case: a question was asked but is already answered, so the move must not bring it
        // back.
        group.Transform.Position += new System.Numerics.Vector3(80, 0, 0);
        run.Runtime.Step();
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(Balloon(group, i).ActiveSelf));

        run.Manager.GenerateQuestion();
        for (int i = 0; i < 3; i++)
        {
            // Wiping the texts proves the reload: without it, the answers left from
            // GenerateQuestion would pass the check below.
            Balloon(group, i).Transform.GetChild(0).SceneObject.GetComponent<TextMesh>()!.Text = "?";
        }
        group.Transform.Position += new System.Numerics.Vector3(80, 0, 0);
        run.Runtime.Step();
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(Balloon(group, i).ActiveSelf));
        // Sorted, because the reload is free to put the answers in another order.
        Assert.Equal(new[] { "11", "12", "13" }, Enumerable.Range(0, 3).Select(i => Texts(Balloon(group, i))[0]).Order());
    }

    [Fact]
    public void TheMovingBalloonFollowsTheQuestionNumber()
    {
        var run = WithTwelve(groups: 1);
        SceneObject group = run.AnswerGroups().Single();
        GameManager gm = run.Manager;
        // With 1 in each entry, the balloon at index 1 is the one to rise, whichever entry the
        // question number picks.
        gm.queue1 = Enumerable.Repeat(1, 14).ToArray();
        gm.currentQuestionNo = 7;
        float[] before = Enumerable.Range(0, 3).Select(i => Balloon(group, i).Transform.LocalPosition.Y).ToArray();
        gm.GenerateQuestion();
        // Fifty steps bring the balloon to the far end of its rise, 10 above its place; some steps
        // more and it would be on its way down.
        run.Steps(50);
        float[] after = Enumerable.Range(0, 3).Select(i => Balloon(group, i).Transform.LocalPosition.Y).ToArray();
        Assert.Equal(before[0], after[0], 3);
        Assert.Equal(before[1] + 10f, after[1], 3);
        Assert.Equal(before[2], after[2], 3);
    }

    [Fact]
    public void AGroupPlacedWhileAQuestionIsOpenLoadsItBeforeItsFirstFrame()
    {
        var run = WithTwelve(groups: 0);
        run.Manager.GenerateQuestion();
        // The group joins after GenerateQuestion has run, so it has to pick up the open question
        // by itself within a single step.
        SceneObject group = RunSceneKit.AddAnswerGroup(run.Runtime, new System.Numerics.Vector3(300, 10, 0));
        run.Runtime.Step();
        Assert.Equal(new[] { "11", "12", "13" }, Enumerable.Range(0, 3).Select(i => Texts(Balloon(group, i))[1]).Order());
        Assert.Single(Enumerable.Range(0, 3), i => Balloon(group, i).Name == ObjectNames.CorrectAnswer);
    }

    [Fact]
    public void MovingBalloonsNeverTouchEachOtherAndLongAnswersStayInTheirOwnColumn()
    {
        // Widest answers the files allow (10 letters), and questions asked at odd moments of the movement,
        // so the far ends creep as they do in a long run.
        var files = new QuestionFiles().Sum(6, '+', 6, "A1", result: "MMMMMMMMMM", fail1: "WWWWWWWWWW", fail2: "ŞŞŞŞŞŞŞŞŞŞ");
        var run = RunFixture.Start(files: files);
        SceneObject group = run.AnswerGroups().Single();
        GameManager gm = run.Manager;
        gm.queue1 = Enumerable.Repeat(1, 14).ToArray();
        // Two balloons of equal radius touch when their centres are two radii apart.
        float touching = 2f * AnswerGroupPrefab.BalloonRadius;
        for (int q = 0; q < 14; q++)
        {
            gm.GenerateQuestion();
            // The first question lasts 37 steps and the last 180, so each one interrupts the
            // movement at a different point.
            for (int step = 0; step < 37 + 11 * q; step++)
            {
                run.Steps(1);
                for (int i = 0; i < 3; i++)
                {
                    for (int j = i + 1; j < 3; j++)
                    {
                        float apart = Vector2.Distance(Centre(Balloon(group, i)), Centre(Balloon(group, j)));
                        Assert.True(apart >= touching, $"question {gm.currentQuestionNo}: balloons {i} and {j} are {apart} apart");
                    }
                }
            }
            for (int i = 0; i < 3; i++)
            {
                Bounds text = Balloon(group, i).Transform.GetChild(1).SceneObject.GetComponent<TextMesh>()!.Bounds;
                float column = Balloon(group, i).Transform.Position.X;
                // Each balloon owns a column one BalloonStep wide, centred on it; texts that keep
                // within half a step either side cannot run into a neighbour's.
                float half = AnswerGroupPrefab.BalloonStep / 2f;
                Assert.InRange(text.Min.X, column - half, column + half);
                Assert.InRange(text.Max.X, column - half, column + half);
            }
            gm.AnswerQuestion(true);
        }
    }

    /// <summary>
    /// Depth is dropped, so balloons that overlap in X and Y count as touching whatever their Z.
    /// </summary>
    private static Vector2 Centre(SceneObject balloon)
    {
        var collider = balloon.GetComponent<SphereCollider>()!;
        Vector3 at = balloon.Transform.Position + collider.Center;
        return new Vector2(at.X, at.Y);
    }
}
