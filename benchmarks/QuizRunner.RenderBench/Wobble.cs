using System.Numerics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.RenderBench;

/// <summary>Moves its object a little each frame, so the renderers' bounds and the sort change.</summary>
public sealed class Wobble : Behaviour
{
    private Vector3 origin;

    protected override void Start() => origin = Transform.LocalPosition;

    protected override void Update()
    {
        float t = (float)Time.Time;
        Transform.LocalPosition = origin + new Vector3(MathF.Sin(t + origin.Y), MathF.Cos(t + origin.X), 0f);
    }
}
