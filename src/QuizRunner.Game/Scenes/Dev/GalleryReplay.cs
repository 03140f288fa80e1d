using QuizRunner.Platform.Animation;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Scenes.Dev;

/// <summary>
/// Keeps one animation state playing on the art gallery's objects: a one-shot that ended, or returned to another
/// state, starts again after a short pause, so every animation can be watched over and over.
/// </summary>
public sealed class GalleryReplay : Behaviour
{
    private Animator animator = null!;

    public string StateName { get; set; } = "";

    /// <summary>Seconds a finished one-shot rests before it plays again.</summary>
    public float Pause { get; set; } = 0.4f;

    protected override void Start()
    {
        animator = GetComponent<Animator>()!;
        animator.Play(StateName);
    }

    protected override void Update()
    {
        AnimationState? state = animator.CurrentState;
        bool ended = state == null || !animator.IsInState(StateName) || (!state.Loop && animator.StateTime >= state.Length + Pause);
        if (ended)
        {
            animator.Play(StateName);
        }
    }
}
