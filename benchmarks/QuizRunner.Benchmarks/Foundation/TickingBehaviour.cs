using QuizRunner.Platform.Scenes;

namespace QuizRunner.Benchmarks.Foundation;

/// <summary>A behaviour with a frame and a physics-step call that each do a little work.</summary>
public sealed class TickingBehaviour : Behaviour
{
    public float Accumulated { get; private set; }

    protected override void FixedUpdate() => Accumulated += Time.DeltaTime;

    protected override void Update() => Transform.LocalPosition += new System.Numerics.Vector3(Time.DeltaTime, 0, 0);
}
