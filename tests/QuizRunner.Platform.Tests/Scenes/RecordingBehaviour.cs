/*
 * Turns callbacks into lines of text, so that a test can check their order by comparing lists.
 * Instances given the same Journal write into one sequence, which shows how their calls
 * interleave.
 */
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Tests.Scenes;

/// <summary>Writes every callback it gets into a shared journal, as "name.Callback".</summary>
internal sealed class RecordingBehaviour : Behaviour
{
    public List<string> Journal { get; set; } = new();

    public Action<RecordingBehaviour>? OnUpdate { get; set; }

    private void Note(string what) => Journal.Add($"{SceneObject.Name}.{what}");

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void FixedUpdate() => Note("FixedUpdate");

    protected internal override void Update()
    {
        Note("Update");
        // The hook runs after the note, so whatever it sets off is journalled behind this
        // "Update".
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");
}
