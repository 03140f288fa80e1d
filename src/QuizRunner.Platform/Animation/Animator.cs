using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Platform.Animation;

/// <summary>
/// Plays a controller on its object: starts in the default state, moves between states on triggers and
/// applies the current state's frame, local position, z rotation, scale and colour every frame (to the
/// object's transform and to its sprite renderer or UI graphic). Triggers without a transition from the
/// current state are ignored.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? controller;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            CurrentState = null;
            if (value?.DefaultState != null)
            {
                Enter(value.DefaultState);
            }
        }
    }

    public AnimationState? CurrentState { get; private set; }

    public string? CurrentStateName => CurrentState?.Name;

    /// <summary>Seconds spent in the current state, at its speed.</summary>
    public float StateTime { get; private set; }

    /// <summary>Advance with real time, so the animation runs while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Raised with the state's name whenever a state is entered.</summary>
    public event Action<string>? StateEntered;

    /// <summary>Fires a trigger: moves to its target state at once, or does nothing without a transition.</summary>
    public void SetTrigger(string trigger)
    {
        if (controller == null || CurrentState == null)
        {
            return;
        }
        string? target = controller.Target(CurrentState.Name, trigger);
        if (target != null)
        {
            Enter(target);
        }
    }

    /// <summary>Jumps to a state by name, from its start.</summary>
    public void Play(string stateName) => Enter(stateName);

    public bool IsInState(string name) => string.Equals(CurrentState?.Name, name, StringComparison.Ordinal);

    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        AnimationState? state = CurrentState;
        if (state == null)
        {
            return;
        }
        StateTime += (UseUnscaledTime ? unscaledDeltaTime : deltaTime) * state.Speed;
        float length = state.Length;
        if (!state.Loop && StateTime >= length && state.ReturnTo != null)
        {
            Enter(state.ReturnTo);
            return;
        }
        Apply();
    }

    private void Enter(string stateName)
    {
        CurrentState = controller!.GetState(stateName);
        StateTime = 0f;
        if (IsAttached)
        {
            Apply();
        }
        StateEntered?.Invoke(stateName);
    }

    private void Apply()
    {
        AnimationState state = CurrentState!;
        float length = state.Length;
        float t = StateTime;
        if (length > 0f)
        {
            t = state.Loop ? t % length : Math.Min(t, length);
        }
        Transform transform = SceneObject.Transform;
        if (state.Position != null)
        {
            transform.LocalPosition = state.Position.Evaluate(t);
        }
        if (state.Rotation != null)
        {
            transform.LocalAngleZ = state.Rotation.Evaluate(t);
        }
        if (state.Scale != null)
        {
            transform.LocalScale = state.Scale.Evaluate(t);
        }
        Sprite? frame = state.FrameAt(StateTime);
        Color? colour = state.Colour?.Evaluate(t);
        if (frame == null && colour == null)
        {
            return;
        }
        if (GetComponent<SpriteRenderer>() is SpriteRenderer sprite)
        {
            sprite.Sprite = frame ?? sprite.Sprite;
            sprite.Color = colour ?? sprite.Color;
        }
        if (GetComponent<Graphic>() is Graphic graphic)
        {
            graphic.Color = colour ?? graphic.Color;
            if (frame != null && graphic is Image image)
            {
                image.Sprite = frame;
            }
        }
    }

    protected internal override void OnBecameLive() => AnimationSystem.Of(Runtime).Add(this);

    protected internal override void OnStoppedBeingLive() => AnimationSystem.Of(Runtime).Remove(this);
}
