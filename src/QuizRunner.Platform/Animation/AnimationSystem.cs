/*
 * Keeps the list of registered animators and advances them in registration order each frame.
 * Animators add themselves on becoming live and remove themselves on ceasing to be, so the list
 * can change while a frame is being walked.
 */
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Animation;

/// <summary>Advances every live animator once per frame, after the behaviours' frame calls.</summary>
public sealed class AnimationSystem : IRuntimeSystem
{
    private readonly IGameRuntime runtime;
    private readonly List<Animator> animators = new();
    private readonly List<Animator> buffer = new();

    private AnimationSystem(IGameRuntime runtime)
    {
        this.runtime = runtime;
    }

    public static AnimationSystem Of(IGameRuntime runtime) => runtime.GetService(r => new AnimationSystem(r));

    public int Count => animators.Count;

    /// <summary>
    /// The check keeps an animator added twice from advancing twice in a frame.
    /// </summary>
    internal void Add(Animator animator)
    {
        if (!animators.Contains(animator))
        {
            animators.Add(animator);
        }
    }

    internal void Remove(Animator animator) => animators.Remove(animator);

    public void Frame(float deltaTime)
    {
        // A trigger fired from a state change may add or remove animators: walk a copy.
        buffer.Clear();
        buffer.AddRange(animators);
        float unscaled = runtime.Clock.UnscaledDeltaTime;
        foreach (Animator animator in buffer)
        {
            // An animator removed earlier in this walk is still in the copy; one added during it
            // first advances next frame.
            if (!animator.IsLive)
            {
                continue;
            }
            try
            {
                animator.Advance(deltaTime, unscaled);
            }
            catch (Exception ex)
            {
                // Caught per animator, so one failure does not stop the rest.
                runtime.ReportCallbackFailure(animator, "animating", ex);
            }
        }
    }
}
