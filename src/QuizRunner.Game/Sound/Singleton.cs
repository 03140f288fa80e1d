using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Sound;

/// <summary>
/// Keeps one instance of T. A persistent copy survives scene loads; a later persistent copy finding a live
/// one destroys its own object. A non-persistent copy simply becomes the instance.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    public bool isPersistant;

    /// <summary>The surviving instance of T in this component's game.</summary>
    public T? instance => (T?)Instances.Get(typeof(T));

    private SingletonInstances Instances => Runtime.GetService(_ => new SingletonInstances());

    protected override void Awake()
    {
        if (isPersistant)
        {
            T? existing = instance;
            if (existing != null && !ReferenceEquals(existing, this) && IsAlive(existing))
            {
                Scene.Destroy(SceneObject);
            }
            else
            {
                Instances.Set(typeof(T), this);
            }
            Runtime.DontDestroyOnLoad(SceneObject);
        }
        else
        {
            Instances.Set(typeof(T), this);
        }
    }

    private static bool IsAlive(T component) =>
        component.IsAttached && !component.SceneObject.IsDestroyed && component.SceneObject.Scene != null;
}
