using System.Collections;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.Timing;

namespace QuizRunner.Game.Track;

/// <summary>Removes its object a set number of seconds after its first frame (bursts, dust and other effects).</summary>
public sealed class TimedDestroy : Behaviour
{
    public float destroyTime;

    protected override void Start() => StartSequence(DestroyLater());

    private IEnumerator DestroyLater()
    {
        yield return new WaitForSeconds(destroyTime);
        Scene.Destroy(SceneObject);
    }
}
