namespace QuizRunner.Platform.Rendering;

/// <summary>How renderers with equal layer and order are ordered by depth.</summary>
public enum TransparencySortMode
{
    /// <summary>By distance from the camera's position, far first.</summary>
    Perspective,

    /// <summary>By depth along the view direction only (world z for this game's camera), far first.</summary>
    Orthographic,
}
