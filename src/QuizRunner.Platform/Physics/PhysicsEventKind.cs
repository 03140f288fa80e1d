/*
 * Selects which callback the dispatcher makes and its liveness check.
 */
namespace QuizRunner.Platform.Physics;

internal enum PhysicsEventKind
{
    CollisionEnter,
    /// <summary>
    /// Needs only one live collider.
    /// </summary>
    CollisionExit,
    TriggerEnter,
    TriggerStay,
    TriggerExit,
}
