using QuizRunner.Platform.Animation;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Dev;

/// <summary>
/// Keeps one animation state coming back on the art gallery's objects: a one-shot that ended, or returned to
/// another state, starts again after a pause, so every animation (and what it returns to) can be watched over
/// and over.
/// </summary>
public sealed class GalleryReplay : Behaviour
{
    private Animator animator = null!;
    private float waited;

    public string StateName { get; set; } = "";

    /// <summary>Seconds a finished state rests, or plays what it returned to, before it plays again.</summary>
    public float Pause { get; set; } = 0.4f;

    protected override void Start()
    {
        animator = GetComponent<Animator>()!;
        animator.Play(StateName);
    }

    protected override void Update()
    {
        AnimationState? state = animator.CurrentState;
        bool playing = state != null && animator.IsInState(StateName) && (state.Loop || animator.StateTime < state.Length);
        waited = playing ? 0f : waited + Time.DeltaTime;
        if (waited >= Pause)
        {
            waited = 0f;
            animator.Play(StateName);
        }
    }
}
