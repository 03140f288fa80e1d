using System.Numerics;
using System.Reflection;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Tweening;

/// <summary>
/// Moves objects to world positions over time with an easing, advancing after the behaviours' frame calls.
/// A new move of an object replaces its old one (whose completion is then never called); a move ends
/// silently when its object is destroyed.
/// </summary>
public sealed class TweenSystem : IRuntimeSystem
{
    private readonly IGameRuntime runtime;
    private readonly List<Tween> tweens = new();
    private readonly List<Tween> buffer = new();

    private TweenSystem(IGameRuntime runtime)
    {
        this.runtime = runtime;
    }

    public static TweenSystem Of(IGameRuntime runtime) => runtime.GetService(r => new TweenSystem(r));

    public int ActiveCount => tweens.Count;

    public Tween MoveTo(SceneObject target, Vector3 position, float seconds, Ease ease, Action? completed = null)
    {
        for (int i = tweens.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(tweens[i].Target, target))
            {
                tweens[i].IsDone = true;
                tweens.RemoveAt(i);
            }
        }
        var tween = new Tween(target, position, seconds, ease, completed);
        tweens.Add(tween);
        return tween;
    }

    /// <summary>A move whose completion calls the parameterless operation of that name on every component of an object.</summary>
    public Tween MoveTo(SceneObject target, Vector3 position, float seconds, Ease ease, SceneObject completionTarget, string completionOperation) =>
        MoveTo(target, position, seconds, ease, () => CallNamed(completionTarget, completionOperation));

    /// <summary>Ends the object's move where it is, without its completion call (the object is then put somewhere at once).</summary>
    public void Stop(SceneObject target)
    {
        for (int i = tweens.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(tweens[i].Target, target))
            {
                Finish(tweens[i]);
            }
        }
    }

    public bool IsMoving(SceneObject target) => tweens.Exists(t => ReferenceEquals(t.Target, target));

    public void Frame(float deltaTime)
    {
        if (tweens.Count == 0)
        {
            return;
        }
        buffer.Clear();
        buffer.AddRange(tweens);
        float unscaled = runtime.Clock.UnscaledDeltaTime;
        foreach (Tween tween in buffer)
        {
            if (tween.IsDone)
            {
                continue;
            }
            if (tween.Target.IsDestroyed || tween.Target.Scene == null)
            {
                Finish(tween);
                continue;
            }
            if (tween.Advance(tween.IgnoreTimeScale ? unscaled : deltaTime))
            {
                Finish(tween);
                Complete(tween);
            }
        }
    }

    public void SceneLoading()
    {
        tweens.RemoveAll(t => t.Target.IsDestroyed || t.Target.Scene == null);
    }

    private void Finish(Tween tween)
    {
        tween.IsDone = true;
        tweens.Remove(tween);
    }

    private void Complete(Tween tween)
    {
        try
        {
            tween.Completed?.Invoke();
        }
        catch (Exception ex)
        {
            runtime.Log.Error($"{tween.Target.Name} tween completion failed: {ex.GetType().Name}: {ex.Message}");
        }
    }

    private void CallNamed(SceneObject target, string operation)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        bool found = false;
        foreach (Component component in target.Components.ToArray())
        {
            MethodInfo? method = component.GetType().GetMethod(operation, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (method != null)
            {
                found = true;
                runtime.InvokeSafely(component, c => method.Invoke(c, BindingFlags.DoNotWrapExceptions, null, null, null), operation);
            }
        }
        if (!found)
        {
            runtime.Log.Warning($"{target.Name} has no operation '{operation}' for a tween to call.");
        }
    }
}
