using System.Collections;
using QuizRunner.Game.Names;
using QuizRunner.Platform.Animation;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.Timing;

namespace QuizRunner.Game.Menu;

/// <summary>
/// The first scene's behaviour: plays the studio's logo animation and opens the menu 2.3 s after the scene
/// starts, however long the animation runs. Nothing skips or stretches the wait.
/// </summary>
public sealed class Splash : Behaviour
{
    public const string SplashTrigger = "Splash";
    public const float DelaySeconds = 2.3f;

    protected override void Start()
    {
        Animator animator = GetComponent<Animator>() ?? throw new InvalidOperationException($"'{Name}' has no animator for its logo.");
        animator.SetTrigger(SplashTrigger);
        StartSequence(Delay());
        StartSequence(PreloadMenuArt());
    }

    // Once the logo is on screen, the menu's pictures are made behind it, so the menu's first frame does not wait for them.
    private IEnumerator PreloadMenuArt()
    {
        yield return new WaitForSeconds(0.3f);
        ArtLibrary.Of(Runtime).Preload(SceneIndex.Menu);
    }

    private IEnumerator Delay()
    {
        yield return new WaitForSeconds(DelaySeconds);
        Runtime.Scenes.LoadScene(SceneIndex.Menu);
    }
}
