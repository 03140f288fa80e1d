/*
 * Tells Scene.Invoke which behaviour callback to run, as BehaviourList.Dispatch does.
 */
namespace QuizRunner.Platform.Scenes;

internal enum CallbackKind
{
    Awake,
    OnEnable,
    Start,
    FixedUpdate,
    Update,
    LateUpdate,
    OnDisable,
    OnDestroy,
}
