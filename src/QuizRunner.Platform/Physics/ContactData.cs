using System.Numerics;

namespace QuizRunner.Platform.Physics;

/// <summary>Contact points of a pair as they were when it began touching, in game units (x-y).</summary>
internal struct ContactData
{
    public int PointCount;
    public Vector2 Point0;
    public Vector2 Point1;

    /// <summary>From the pair's collider A toward collider B.</summary>
    public Vector2 NormalAToB;

    /// <summary>Velocity of A's body minus B's.</summary>
    public Vector2 RelativeVelocity;
}
