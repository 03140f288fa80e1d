using System.Collections;
using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Timing;

namespace QuizRunner.Game.Run;

// Leaving the level: restart, back to the menu, or on to a newly opened level, behind the loading screen.
public sealed partial class GameManager
{
    private const float LoadingSeconds = 2.5f;
    private static readonly Vector3 OffTrack = new(500f, 500f, 500f);

    public void RestartLevel() => LoadScreen(Runtime.Scenes.ActiveBuildIndex);

    public void BackToMenu() => LoadScreen(SceneIndex.Menu);

    private void LoadScreen(int scene)
    {
        if (!gameOver)
        {
            JournalRunEnded("left");
        }
        StartSequence(LoadScene(scene));
        ingameObject.SetActive(false);
        pausePanel.SetActive(false);
        loadingScreen.SetActive(true);
    }

    private IEnumerator LoadScene(int scene)
    {
        // The game may be paused; the wait runs on game time.
        Time.TimeScale = 1f;
        // The runner leaves the track so nothing it touches counts while the loading screen is up.
        Scene.Find(ObjectNames.Player)!.Transform.Position = OffTrack;
        // The next scene's pictures are made behind the loading bar, so its first frame does not wait for them.
        ArtLibrary.Of(Runtime).Preload(scene);
        yield return new WaitForSeconds(LoadingSeconds);
        Runtime.Scenes.LoadScene(scene);
    }
}
