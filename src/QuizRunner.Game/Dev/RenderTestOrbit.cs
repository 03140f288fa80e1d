using System.Numerics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Dev;

/// <summary>Moves its object round a circle, so the render test scene shows a trail behind it.</summary>
public sealed class RenderTestOrbit : Behaviour
{
    private Vector3 centre;

    public float Radius { get; set; } = 8f;

    public float TurnsPerSecond { get; set; } = 0.5f;

    protected override void Start() => centre = Transform.LocalPosition;

    protected override void Update()
    {
        float angle = (float)Time.Time * TurnsPerSecond * MathF.PI * 2f;
        Transform.LocalPosition = centre + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * Radius;
    }
}
