using System.Collections.Concurrent;
using System.Reflection;

namespace QuizRunner.Platform.Scenes;

/// <summary>
/// Which frame phases a behaviour type takes part in, found once per type from its overrides. A class, so the
/// cache is a dictionary the runtime ships compiled instead of one the JIT must make at every start.
/// </summary>
internal sealed class PhaseMask
{
    private static readonly ConcurrentDictionary<Type, PhaseMask> Cache = new();

    public PhaseMask(bool fixedUpdate, bool update, bool lateUpdate)
    {
        FixedUpdate = fixedUpdate;
        Update = update;
        LateUpdate = lateUpdate;
    }

    public bool FixedUpdate { get; }

    public bool Update { get; }

    public bool LateUpdate { get; }

    public static PhaseMask Of(Type type) => Cache.GetOrAdd(type, t => new PhaseMask(
        Overrides(t, nameof(Behaviour.FixedUpdate)),
        Overrides(t, nameof(Behaviour.Update)),
        Overrides(t, nameof(Behaviour.LateUpdate))));

    private static bool Overrides(Type type, string method)
    {
        MethodInfo? info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return info != null && info.DeclaringType != typeof(Behaviour);
    }
}
