using System.Numerics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Physics;

/// <summary>
/// Delivers buffered contact and trigger events after the step, to the live behaviours of each collider's
/// object and of its rigid body's object when that is another one. An enter or stay needs both colliders
/// still live (an earlier call may have switched one off); a solid contact's exit goes to whichever side is
/// still live, a trigger's exit only when both are. A failing call is logged and the others go on.
/// </summary>
internal sealed class PhysicsEventDispatcher
{
    private readonly IGameRuntime runtime;
    private readonly List<ContactBehaviour> receivers = new();
    private readonly Collision reused = new();
    private readonly ContactPoint[] points = new ContactPoint[2];

    public PhysicsEventDispatcher(IGameRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>Every contact call gets the one record, filled afresh (calls are made one after another, never nested).</summary>
    public bool ReuseCollisions { get; set; } = true;

    public void Dispatch(List<PhysicsEvent> events)
    {
        // Calls may add events (a collider switched off owes its solid exits): they go out in this round.
        for (int i = 0; i < events.Count; i++)
        {
            PhysicsEvent e = events[i];
            bool aLive = e.A.IsLive;
            bool bLive = e.B.IsLive;
            switch (e.Kind)
            {
                case PhysicsEventKind.CollisionEnter:
                    if (aLive && bLive)
                    {
                        DeliverCollision(e, e.A, e.B, true, PhysicsEventKind.CollisionEnter);
                        DeliverCollision(e, e.B, e.A, false, PhysicsEventKind.CollisionEnter);
                    }
                    break;
                case PhysicsEventKind.CollisionExit:
                    if (aLive)
                    {
                        DeliverCollision(e, e.A, e.B, true, PhysicsEventKind.CollisionExit);
                    }
                    if (bLive)
                    {
                        DeliverCollision(e, e.B, e.A, false, PhysicsEventKind.CollisionExit);
                    }
                    break;
                default:
                    if (aLive && bLive)
                    {
                        DeliverTrigger(e.A, e.B, e.Kind);
                        if (e.B.IsLive && e.A.IsLive)
                        {
                            DeliverTrigger(e.B, e.A, e.Kind);
                        }
                    }
                    break;
            }
        }
        events.Clear();
    }

    private void DeliverCollision(in PhysicsEvent e, Collider self, Collider other, bool selfIsA, PhysicsEventKind kind)
    {
        ContactData data = e.Data;
        float z = self.Transform.Position.Z;
        int count = Math.Min(data.PointCount, points.Length);
        // The normal points from the other collider toward this one.
        Vector2 normal = selfIsA ? -data.NormalAToB : data.NormalAToB;
        for (int i = 0; i < count; i++)
        {
            Vector2 p = i == 0 ? data.Point0 : data.Point1;
            points[i] = new ContactPoint(new Vector3(p, z), new Vector3(normal, 0f), self, other);
        }
        Vector2 relative = selfIsA ? data.RelativeVelocity : -data.RelativeVelocity;
        Collision collision = ReuseCollisions ? reused : new Collision();
        collision.Fill(other, points.AsSpan(0, count), new Vector3(relative, 0f));
        Deliver(self, kind, collision, other);
    }

    private void DeliverTrigger(Collider self, Collider other, PhysicsEventKind kind) => Deliver(self, kind, null, other);

    private void Deliver(Collider self, PhysicsEventKind kind, Collision? collision, Collider other)
    {
        SceneObject owner = self.SceneObject;
        CallBehaviours(owner, kind, collision, other);
        Rigidbody? rb = self.Body?.Rigidbody ?? self.FindLiveRigidbody();
        if (rb != null && rb.IsAttached && rb.SceneObject != owner)
        {
            CallBehaviours(rb.SceneObject, kind, collision, other);
        }
    }

    private void CallBehaviours(SceneObject obj, PhysicsEventKind kind, Collision? collision, Collider other)
    {
        receivers.Clear();
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ContactBehaviour b)
            {
                receivers.Add(b);
            }
        }
        for (int i = 0; i < receivers.Count; i++)
        {
            ContactBehaviour b = receivers[i];
            if (!b.IsLive)
            {
                continue;
            }
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.CollisionEnter:
                        b.OnCollisionEnter(collision!);
                        break;
                    case PhysicsEventKind.CollisionExit:
                        b.OnCollisionExit(collision!);
                        break;
                    case PhysicsEventKind.TriggerEnter:
                        b.OnTriggerEnter(other);
                        break;
                    case PhysicsEventKind.TriggerStay:
                        b.OnTriggerStay(other);
                        break;
                    case PhysicsEventKind.TriggerExit:
                        b.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception ex)
            {
                runtime.ReportCallbackFailure(b, kind.ToString(), ex);
            }
        }
    }
}
