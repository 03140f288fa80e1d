using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Game.Player;
using QuizRunner.Game.Scenery;
using QuizRunner.Game.Sound;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Run;

/// <summary>
/// What every level scene holds for its run: the run controller "GameManager" with its schedules,
/// the screens, the sound players, the main camera following the runner, and the runner itself
/// (built by the level, with a controller that offers <see cref="IPlayerMovement"/>).
/// </summary>
public static class RunSceneKit
{
    /// <summary>
    /// Adds the run's objects to the runtime's scene; the loaded scene's build index picks the music. A real
    /// runner (<see cref="PlayerMovement"/>, see <see cref="RunnerBuilder"/>) is wired to the run controller and
    /// its HUD. The jump hint's obstacle holder is given by the level (it is renamed "tutorial"); without
    /// one an empty stand-in takes its name.
    /// </summary>
    public static GameManager Build(IGameRuntime runtime, SceneObject player, SceneObject? tutorialObstacle = null)
    {
        IPlayerMovement movement = player.GetComponent<IPlayerMovement>()
            ?? throw new InvalidOperationException($"'{player.Name}' has no runner controller.");
        player.Name = ObjectNames.Player;
        player.Tag = Tags.Player;

        SoundPlayers.Add(runtime, runtime.Scenes.ActiveBuildIndex);

        var managerObject = new SceneObject(ObjectNames.GameManager);
        GameManager gm = managerObject.AddComponent<GameManager>(g =>
        {
            g.playerMovementScript = movement;
            g.queue1 = QuestionSchedules.Queue1;
            g.queue2 = QuestionSchedules.Queue2;
            g.queue3 = QuestionSchedules.Queue3;
            g.queue4 = QuestionSchedules.Queue4;
        });
        RunScreens screens = RunHud.Build(runtime, gm);
        HandOver(screens, gm);
        RunnerHud.Parts hud = RunnerHud.Build(screens.InGameCanvas, ArtLibrary.Of(runtime));
        if (movement is PlayerMovement runner)
        {
            runner.gameManagerScript = gm;
            runner.coinText = hud.CoinText;
            runner.distanceText = hud.DistanceText;
            runner.energyBar = hud.EnergyBar;
        }
        managerObject.AddComponent<RunKeys>(k => k.Manager = gm);
        QuestionSpeaker.AddVoice(managerObject);

        // The obstacle placed for the jump hint; a runner that has had the hint removes it.
        SceneObject tutorial = tutorialObstacle ?? new SceneObject(ObjectNames.Tutorial, Tags.ObstacleCreator);
        tutorial.Name = ObjectNames.Tutorial;
        runtime.Scene.Add(tutorial);
        runtime.Scene.Add(player);
        runtime.Scene.Add(MainCamera(player, screens.QuestionPanel));
        runtime.Scene.Add(screens.InGameCanvas);
        runtime.Scene.Add(screens.PanelCanvas);
        runtime.Scene.Add(managerObject);
        return gm;
    }

    private static void HandOver(RunScreens screens, GameManager gm)
    {
        gm.ingameObject = screens.InGame;
        gm.useMagnetButton = screens.MagnetButton;
        gm.useShieldButton = screens.ShieldButton;
        gm.useRocketButton = screens.RocketButton;
        gm.currentQuestion = screens.QuestionPanel;
        gm.levelPassedText = screens.LevelPassedNotice;
        gm.tutorialPanel = screens.TutorialPanel;
        gm.pausePanel = screens.PausePanel;
        gm.gameOverObject = screens.GameOverPanel;
        gm.endgameCoin = screens.EndCoin;
        gm.endgameTime = screens.EndTime;
        gm.endgameQuestion = screens.EndQuestion;
        gm.newLevelPanel = screens.NewLevelPanel;
        gm.minesImage = screens.MinesImage;
        gm.forestImage = screens.ForestImage;
        gm.proceedLevelButton = screens.ProceedLevelButton;
        gm.loadingScreen = screens.LoadingScreen;
    }

    private static SceneObject MainCamera(SceneObject player, SceneObject questionPanel)
    {
        var camera = new SceneObject("Main Camera", Camera.MainCameraTag);
        Vector3 at = player.Transform.Position;
        camera.Transform.LocalPosition = new Vector3(at.X + 22f, at.Y + SmoothFollow.Lead + LevelView.Rise, -LevelView.Distance);
        camera.AddComponent<Camera>();
        // Kinematic: after the run the controller slides the camera by setting this body's velocity.
        camera.AddComponent<Rigidbody>(body =>
        {
            body.IsKinematic = true;
            body.UseGravity = false;
        });
        camera.AddComponent<SmoothFollow>(follow =>
        {
            follow.target = player.Transform;
            follow.cameraOffset = new Vector3(SmoothFollow.RunningOffsetX, -LevelView.Rise, 0f);
            follow.questionPanel = questionPanel.GetComponent<RectTransform>();
        });
        return camera;
    }

    /// <summary>A balloon group at a place on the track; its balloons stay hidden until a question loads them.</summary>
    public static SceneObject AddAnswerGroup(IGameRuntime runtime, Vector3 position) =>
        runtime.Scene.Instantiate(AnswerGroupPrefab.Get(runtime), position, Quaternion.Identity);
}
