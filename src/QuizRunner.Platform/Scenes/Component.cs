namespace QuizRunner.Platform.Scenes;

/// <summary>
/// A part attached to a scene object. Platform components (colliders, renderers, audio sources) hook into
/// the object's life through the protected internal callbacks; game code derives from <see cref="Behaviour"/>.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private SceneObject? sceneObject;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    /// <summary>The runtime of the scene the object lives in; throws while the object is still being built.</summary>
    public IGameRuntime Runtime => SceneObject.Runtime;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    /// <summary>True once creation has run; set by the scene.</summary>
    internal bool Awoken { get; set; }

    /// <summary>True while the component takes part: object active in a live scene and the component enabled.</summary>
    public bool IsLive { get; internal set; }

    internal bool Destroyed { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            sceneObject?.Scene?.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => IsLive;

    internal void Attach(SceneObject owner) => sceneObject = owner;

    public bool IsAttached => sceneObject != null;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Called when the component starts taking part (after creation for behaviours).</summary>
    protected internal virtual void OnBecameLive()
    {
    }

    /// <summary>Called when the component stops taking part: disabled, object deactivated or destroyed.</summary>
    protected internal virtual void OnStoppedBeingLive()
    {
    }

    /// <summary>Called once when the component is destroyed, after it stopped being live.</summary>
    protected internal virtual void OnComponentDestroyed()
    {
    }

    public override string ToString() => sceneObject == null ? GetType().Name : $"{sceneObject.Name}/{GetType().Name}";
}
