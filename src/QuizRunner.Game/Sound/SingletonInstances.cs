using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Sound;

/// <summary>
/// The surviving instance of each singleton type, kept per game runtime rather than in a static field so
/// that runtimes side by side (tests) never see each other's survivors.
/// </summary>
internal sealed class SingletonInstances
{
    private readonly Dictionary<Type, Component> instances = new();

    public Component? Get(Type type) => instances.TryGetValue(type, out Component? c) ? c : null;

    public void Set(Type type, Component component) => instances[type] = component;
}
