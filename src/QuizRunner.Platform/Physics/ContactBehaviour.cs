using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Physics;

/// <summary>
/// A behaviour that hears its object's contacts: after each physics step, the contact and trigger calls of
/// its own colliders and of the colliders its rigid body carries. Behaviours that need none of them derive
/// from <see cref="Behaviour"/> directly.
/// </summary>
public abstract class ContactBehaviour : Behaviour
{
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }
}
