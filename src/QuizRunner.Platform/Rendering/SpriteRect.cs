namespace QuizRunner.Platform.Rendering;

/// <summary>A rectangle of a texture in design pixels, origin top-left.</summary>
public readonly record struct SpriteRect(float X, float Y, float Width, float Height);
