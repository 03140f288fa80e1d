using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Run;

/// <summary>
/// What the run's HUD built: its two canvases (the scene gets those) and the screens, panels, buttons and
/// labels inside them that the run controller shows, hides and fills (the kit hands it those).
/// </summary>
public sealed record RunScreens(
    SceneObject InGameCanvas,
    SceneObject PanelCanvas,
    SceneObject InGame,
    SceneObject MagnetButton,
    SceneObject ShieldButton,
    SceneObject RocketButton,
    SceneObject QuestionPanel,
    SceneObject LevelPassedNotice,
    SceneObject TutorialPanel,
    SceneObject PausePanel,
    SceneObject GameOverPanel,
    Text EndCoin,
    Text EndTime,
    Text EndQuestion,
    SceneObject NewLevelPanel,
    SceneObject MinesImage,
    SceneObject ForestImage,
    Button ProceedLevelButton,
    SceneObject LoadingScreen);
