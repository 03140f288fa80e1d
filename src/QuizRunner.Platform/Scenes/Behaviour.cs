using System.Collections;
using QuizRunner.Platform.Core;
using QuizRunner.Platform.Diagnostics;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Storage;
using QuizRunner.Platform.Timing;

namespace QuizRunner.Platform.Scenes;

/// <summary>
/// Game code lives in behaviours. The scene calls, in this order: Awake when made (or first activated),
/// OnEnable, Start before the first step or frame, FixedUpdate every physics step, Update every frame,
/// LateUpdate after the frame's timed sequences, and contact and trigger calls after each physics step.
/// Only the overridden callbacks are called; which ones is decided once per type.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Started { get; set; }

    internal PhaseMask Phases { get; }

    protected Behaviour()
    {
        Phases = PhaseMask.Of(GetType());
    }

    public GameClock Time => Runtime.Clock;

    public GameRandom Random => Runtime.Random;

    public GameLog Log => Runtime.Log;

    public PreferenceStore Store => Runtime.Store;

    public Scene Scene => Runtime.Scene;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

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

    /// <summary>Starts a timed sequence owned by this behaviour; it runs to its first wait at once.</summary>
    public TimedSequence StartSequence(IEnumerator routine) => Runtime.Sequences.Start(this, routine);

    public void StopSequence(TimedSequence? sequence)
    {
        if (sequence != null)
        {
            Runtime.Sequences.Stop(sequence);
        }
    }

    public void StopAllSequences() => Runtime.Sequences.StopAll(this);
}
