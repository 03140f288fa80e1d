namespace QuizRunner.Platform.Animation;

/// <summary>
/// States, the default state and the transitions fired by named triggers. A controller is shared data:
/// many animators may use one, each with its own current state.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimationState> states = new(StringComparer.Ordinal);
    private readonly List<AnimationTransition> transitions = new();

    public AnimatorController(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public string? DefaultState { get; private set; }

    public IReadOnlyCollection<AnimationState> States => states.Values;

    public IReadOnlyList<AnimationTransition> Transitions => transitions;

    /// <summary>Adds a state; the first one added is the default unless another is chosen.</summary>
    public AnimatorController AddState(AnimationState state, bool isDefault = false)
    {
        states.Add(state.Name, state);
        if (isDefault || DefaultState == null)
        {
            DefaultState = state.Name;
        }
        return this;
    }

    public AnimatorController AddTransition(string from, string trigger, string to)
    {
        transitions.Add(new AnimationTransition(from, trigger, to));
        return this;
    }

    /// <summary>A transition that fires from whichever state is current.</summary>
    public AnimatorController AddTransitionFromAnyState(string trigger, string to)
    {
        transitions.Add(new AnimationTransition(null, trigger, to));
        return this;
    }

    public AnimationState GetState(string name) =>
        states.TryGetValue(name, out AnimationState? state) ? state : throw new KeyNotFoundException($"Controller '{Name}' has no state '{name}'.");

    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>The state a trigger leads to from the current one: its own transitions first, then any-state ones.</summary>
    public string? Target(string current, string trigger)
    {
        foreach (AnimationTransition t in transitions)
        {
            if (t.From != null && string.Equals(t.From, current, StringComparison.Ordinal) && string.Equals(t.Trigger, trigger, StringComparison.Ordinal))
            {
                return t.To;
            }
        }
        foreach (AnimationTransition t in transitions)
        {
            // An any-state transition into the state already playing would restart it every time; it is skipped.
            if (t.From == null && string.Equals(t.Trigger, trigger, StringComparison.Ordinal) && !string.Equals(t.To, current, StringComparison.Ordinal))
            {
                return t.To;
            }
        }
        return null;
    }
}
