using System.Collections;
using QuizRunner.Platform.Core;
using QuizRunner.Platform.Diagnostics;
using QuizRunner.Platform.Storage;
using QuizRunner.Platform.Timing;

namespace QuizRunner.Platform.Scenes;

/// <summary>
/// Game code lives in behaviours. The scene calls, in this order: Awake when made (or first activated),
/// OnEnable, Start before the first step or frame, FixedUpdate every physics step, Update every frame,
/// LateUpdate after the frame's timed sequences. Only the overridden callbacks are called; which ones is decided
/// once per type. A behaviour that hears contact and trigger calls derives from the physics ContactBehaviour.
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

    /// <summary>Starts a timed sequence owned by this behaviour; it runs to its first wait at once.</summary>
    public TimedSequence StartSequence(IEnumerator routine) => Runtime.Sequences.Start(this, routine);

    public void StopSequence(TimedSequence? sequence)
    {
        if (sequence != null)
        {
            Runtime.Sequences.Stop(sequence);
        }
    }
}
