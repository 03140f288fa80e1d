using System.Numerics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Scenery;

/// <summary>Moves its object to the right at a constant speed, whatever else happens.</summary>
public sealed class ChaseCamera : Behaviour
{
    /// <summary>World units per second.</summary>
    public float speed = 20f;

    protected override void Update()
    {
        Transform.Position += new Vector3(speed * Time.SmoothDeltaTime, 0f, 0f);
    }
}
