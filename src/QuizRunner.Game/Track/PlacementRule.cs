using System.Numerics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Track;

/// <summary>
/// One kind of track object and how it is spread along the ground. Its number in the settings' list is the
/// index terrain rules allow; its progress along the ground lives here between passes.
/// </summary>
public sealed class PlacementRule
{
    /// <summary>Offset of the clone from its ground point, in the clone's own axes.</summary>
    public Vector3 Offset;

    /// <summary>What to clone; a rule without one ends the rule walk for the point.</summary>
    public Prefab? TemplateToClone;

    public float MinRepeatDistance;

    public float MaxRepeatDistance;

    public int MinGroupSize = 1;

    public int MaxGroupSize = 1;

    public float MinGroupSpacing;

    public float MaxGroupSpacing;

    /// <summary>Allowed ground slope at the object in degrees, inclusive.</summary>
    public float MinSlope;

    public float MaxSlope;

    public bool MatchGroundAngle;

    public Vector3 CurrentLocation;

    /// <summary>Where the last placement (or group member) went; zero means none yet.</summary>
    public Vector3 LastPlacedLocation;

    public bool UseMinDistance;

    public float MinDistance;

    public bool UseMaxDistance;

    public float MaxDistance;
}
