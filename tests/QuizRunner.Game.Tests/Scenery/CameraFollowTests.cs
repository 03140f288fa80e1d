/*
 * Steps the camera components and the target follower through simulated time and compares their
 * positions with values worked out from their settings. The SmoothFollow tests share FollowScene,
 * which puts a runner at the origin and a camera that follows it, while the ChaseCamera and
 * TargetFollower tests build their own small scenes. PositionProbe samples the position during
 * Update, which lets a test tell at what point of a frame the camera moved.
 */
using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Game.Scenery;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Tests.Scenery;

public sealed class CameraFollowTests
{
    private static (GameRuntime Runtime, SmoothFollow Follow, SceneObject Runner) FollowScene(bool usePhysicsStep = false, float cameraZ = -60f)
    {
        GameRuntime runtime = GameRuntime.ForTests();
        SceneObject runner = runtime.Scene.Create(ObjectNames.Player, Vector3.Zero, Tags.Player);
        // The camera is built outside the scene and added last, when the runner, the target and
        // the offset are all in place.
        var camera = new SceneObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 0f, cameraZ);
        SmoothFollow follow = camera.AddComponent<SmoothFollow>(f =>
        {
            f.target = runner.Transform;
            f.cameraOffset = new Vector3(-7f, 0f, 0f);
            f.usePhysicsStep = usePhysicsStep;
        });
        runtime.Scene.Add(camera);
        return (runtime, follow, runner);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CameraSettlesAboveAndAheadOfAStillRunner(bool usePhysicsStep)
    {
        (GameRuntime runtime, SmoothFollow follow, _) = FollowScene(usePhysicsStep);

        runtime.StepSeconds(5);

        Vector3 p = follow.Transform.Position;
        // The runner stands at 0, so this is the lead itself. The offset counts with its sign
        // turned: -7 gives 22 here and -15 gives 30 after game over, both 15 minus the offset.
        Assert.Equal(22f, p.X, 0.01f);
        Assert.Equal(15f, p.Y, 0.01f);
        Assert.Equal(-60f, p.Z);
    }

    [Fact]
    public void AfterGameOverTheLeadDriftsToThirtyUnits()
    {
        (GameRuntime runtime, SmoothFollow follow, _) = FollowScene();
        runtime.StepSeconds(5);
        follow.GameOver();

        // Starting from -7, the gap to -15 is 8 units, so the 0.1 s frame should close 0.8 of it
        // and end at -7.8.
        float before = follow.cameraOffset.X;
        runtime.Step(0.1);
        // Each frame closes the frame time's fraction of the gap to -15.
        Assert.Equal(before + (-15f - before) * 0.1f, follow.cameraOffset.X, 1e-4f);

        // Closing a fraction of the gap each frame never quite arrives. After ten seconds about 8
        // × e^-10 is left, under a thousandth of a unit and well within the tolerance.
        runtime.StepSeconds(10);
        Assert.Equal(-15f, follow.cameraOffset.X, 0.01f);
        Assert.Equal(30f, follow.Transform.Position.X, 0.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FollowRunsInThePhysicsStepOrAfterTheFrame(bool usePhysicsStep)
    {
        (GameRuntime runtime, SmoothFollow follow, _) = FollowScene(usePhysicsStep);
        // The probe splits each frame in two: a change between the start and its sample was made
        // by the physics step or an update, and a change between its sample and the end was made
        // after the updates.
        PositionProbe probe = follow.SceneObject.AddComponent<PositionProbe>();
        int movedInFrameCalls = 0;
        int movedAfterFrameCalls = 0;
        int framesWithoutStep = 0;
        int framesWithoutStepThatMoved = 0;
        for (int frame = 0; frame < 30; frame++)
        {
            Vector3 start = follow.Transform.Position;
            long steps = runtime.Clock.PhysicsStepCount;
            // 0.01 s frames: a physics step every second frame.
            runtime.Step(0.01);
            Vector3 end = follow.Transform.Position;
            movedInFrameCalls += probe.SeenInUpdate != start ? 1 : 0;
            movedAfterFrameCalls += end != probe.SeenInUpdate ? 1 : 0;
            // An unchanged step count means that no physics step fell into this frame.
            if (runtime.Clock.PhysicsStepCount == steps)
            {
                framesWithoutStep++;
                framesWithoutStepThatMoved += end != start ? 1 : 0;
            }
        }

        // Without such frames the zero expected below for the physics case would hold trivially
        // and prove nothing.
        Assert.True(framesWithoutStep > 0);
        if (usePhysicsStep)
        {
            Assert.True(movedInFrameCalls > 0);
            Assert.Equal(0, movedAfterFrameCalls);
            Assert.Equal(0, framesWithoutStepThatMoved);
        }
        else
        {
            Assert.Equal(0, movedInFrameCalls);
            // The 30 frames cover just 0.3 s, in which the camera is still on its way to its
            // resting place, so it has to move in every one.
            Assert.Equal(30, movedAfterFrameCalls);
        }
    }

    [Fact]
    public void LerpCameraReachesItsDepthInOneSecond()
    {
        (GameRuntime runtime, SmoothFollow follow, _) = FollowScene(cameraZ: -50f);
        // The way from -50 to 10 is 60 units, so half a second should bring the camera to -20. At
        // 60 units a second a sixtieth of a second is one unit, and the tolerance of 1.5 leaves
        // room for that.
        follow.LerpCamera(10f);

        runtime.StepSeconds(0.5);
        Assert.Equal(-20f, follow.Transform.Position.Z, 1.5f);
        Assert.True(follow.cameraLerp);

        // This brings the total to 1.05 s, just past the end, so the camera must have arrived and
        // the flag must be off.
        runtime.StepSeconds(0.55);
        Assert.Equal(10f, follow.Transform.Position.Z, 0.5f);
        Assert.False(follow.cameraLerp);

        // A second call starts from the depth reached, not from the first one: halfway from 10 to
        // -30 is -10.
        follow.LerpCamera(-30f);
        runtime.StepSeconds(0.5);
        Assert.Equal(-10f, follow.Transform.Position.Z, 1.5f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void ChaseCameraMovesTwentyUnitsASecondAtAnyFrameRate(int framesPerSecond)
    {
        GameRuntime runtime = GameRuntime.ForTests();
        var camera = new SceneObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(5f, 3f, -60f);
        // No speed is given, so the test holds the component to its default of 20.
        camera.AddComponent<ChaseCamera>();
        runtime.Scene.Add(camera);

        runtime.StepSeconds(2, 1.0 / framesPerSecond);

        // From 5, two seconds at 20 units each give 45. Even at 144 frames a second one frame is
        // worth about 0.14 units, so a single frame too many or too few breaks the tolerance.
        Assert.Equal(45f, camera.Transform.Position.X, 0.05f);
        Assert.Equal(3f, camera.Transform.Position.Y);
        Assert.Equal(-60f, camera.Transform.Position.Z);
    }

    [Fact]
    public void TargetFollowerKeepsItsOffsetEveryPhysicsStep()
    {
        GameRuntime runtime = GameRuntime.ForTests();
        SceneObject runner = runtime.Scene.Create(ObjectNames.Player);
        var follower = new SceneObject("Follower");
        follower.AddComponent<TargetFollower>(f =>
        {
            f.target = runner.Transform;
            f.xOffset = -4f;
            f.yOffset = 2f;
            f.zOffset = 1f;
        });
        runtime.Scene.Add(follower);

        // The runner jumps only after the follower has joined the scene, and one 0.02 s frame must
        // close the whole distance without smoothing: 100 - 4 = 96, 7 + 2 = 9 and 0 + 1 = 1.
        runner.Transform.Position = new Vector3(100f, 7f, 0f);
        runtime.Step(0.02);

        Assert.Equal(new Vector3(96f, 9f, 1f), follower.Transform.Position);
    }

    private sealed class PositionProbe : Behaviour
    {
        public Vector3 SeenInUpdate;

        protected internal override void Update() => SeenInUpdate = Transform.Position;
    }
}
