using System.Numerics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Tweening;

/// <summary>One move of an object to a world position; made by <see cref="TweenSystem.MoveTo(SceneObject, Vector3, float, Ease, Action?)"/>.</summary>
public sealed class Tween
{
    internal Tween(SceneObject target, Vector3 to, float seconds, Ease ease, Action? completed)
    {
        Target = target;
        To = to;
        Seconds = seconds;
        Ease = ease;
        Completed = completed;
    }

    public SceneObject Target { get; }

    public Vector3 To { get; }

    public float Seconds { get; }

    public Ease Ease { get; }

    /// <summary>Advance with real time, so the move runs while the game is paused.</summary>
    public bool IgnoreTimeScale { get; set; }

    public double Elapsed { get; private set; }

    /// <summary>True once it reached its target, was replaced, or its object was destroyed.</summary>
    public bool IsDone { get; internal set; }

    internal Action? Completed { get; }

    internal Vector3 From { get; set; }

    internal bool Started { get; set; }

    /// <summary>Moves on; true when the target has been reached.</summary>
    internal bool Advance(float seconds)
    {
        if (!Started)
        {
            // The move starts from where the object is when the tween first runs.
            From = Target.Transform.Position;
            Started = true;
        }
        Elapsed += seconds;
        // Frame times do not add up exactly: a move within a microsecond of its end has ended.
        float fraction = Seconds <= 0f || Elapsed >= Seconds - 1e-6 ? 1f : (float)(Elapsed / Seconds);
        float eased = Easing.Apply(Ease, fraction);
        Target.Transform.Position = fraction >= 1f ? To : From + (To - From) * eased;
        return fraction >= 1f;
    }
}
