/*
 * Checks when the splash scene hands over to the menu. Each test gives the Runtime helper a splash
 * builder; the helper registers it beside a menu scene with one marker object, loads the splash
 * and returns the runtime, which the test disposes. The tests then step time forward and read the
 * active scene's build index just before and just after 2.3 seconds.
 */
using QuizRunner.Game.Menu;
using QuizRunner.Game.Names;
using QuizRunner.Game.Wiring;
using QuizRunner.Platform.Animation;
using AnimTrack = QuizRunner.Platform.Animation.Track;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Tests.Menu;

public class SplashTests
{
    private static GameRuntime Runtime(Action<IGameRuntime> splash)
    {
        var runtime = GameRuntime.ForTests();
        runtime.TextResources.AddAssembly(typeof(BilgiKosusu).Assembly);
        runtime.Scenes.Register(SceneIndex.Splash, "Splash", splash);
        runtime.Scenes.Register(SceneIndex.Menu, "Menu", r => r.Scene.Create("MenuMarker"));
        runtime.Scenes.LoadNow(SceneIndex.Splash);
        return runtime;
    }

    [Fact]
    public void TheSplashSceneOpensTheMenuAfterTwoPointThreeSecondsWithTheLogoPlaying()
    {
        using GameRuntime runtime = Runtime(SplashScene.Build);
        runtime.Step();
        Animator logo = runtime.Scene.Find(SplashScene.LogoName)!.GetComponent<Animator>()!;
        Assert.Equal(SplashScene.PopState, logo.CurrentStateName);

        // 2.25 s plus the one frame already stepped is still short of 2.3 s; the next 0.1 s brings
        // the total to about 2.35 s.
        runtime.StepSeconds(2.25);
        Assert.Equal(SceneIndex.Splash, runtime.Scenes.ActiveBuildIndex);
        runtime.StepSeconds(0.1);
        Assert.Equal(SceneIndex.Menu, runtime.Scenes.ActiveBuildIndex);
    }

    [Fact]
    public void TheMenuComesAtTwoPointThreeSecondsEvenWhenTheAnimationRunsLonger()
    {
        // The Long state takes 6 s and does not loop, so it is still playing at 2.3 s. A menu that
        // waited for the animation to end would not be active at the last check.
        var controller = new AnimatorController("Long");
        controller.AddState(new AnimationState("Idle"), isDefault: true);
        controller.AddState(new AnimationState("Long")
        {
            Scale = AnimTrack.Of(new Keyframe<System.Numerics.Vector3>(0f, System.Numerics.Vector3.One), new Keyframe<System.Numerics.Vector3>(6f, System.Numerics.Vector3.Zero)),
            Loop = false,
        });
        controller.AddTransition("Idle", Splash.SplashTrigger, "Long");
        using GameRuntime runtime = Runtime(r =>
        {
            SceneObject canvas = Canvas.CreateObject();
            SceneObject logo = canvas.CreateChild("Logo");
            logo.AddComponent<Animator>(a => a.Controller = controller);
            logo.AddComponent<Splash>();
            r.Scene.Add(canvas);
        });
        runtime.StepSeconds(0.5);
        Assert.Equal("Long", runtime.Scene.Find("Logo")!.GetComponent<Animator>()!.CurrentStateName);
        runtime.StepSeconds(1.75);
        Assert.Equal(SceneIndex.Splash, runtime.Scenes.ActiveBuildIndex);
        runtime.StepSeconds(0.1);
        Assert.Equal(SceneIndex.Menu, runtime.Scenes.ActiveBuildIndex);
        // One load is the splash from LoadNow, the other the menu; a menu loaded twice would give
        // 3.
        Assert.Equal(2, runtime.Scenes.LoadCount);
    }
}
