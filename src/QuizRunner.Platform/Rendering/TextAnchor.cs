namespace QuizRunner.Platform.Rendering;

/// <summary>Where text sits in its box (labels) or around its object's position (text meshes).</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
