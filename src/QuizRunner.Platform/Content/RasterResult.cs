namespace QuizRunner.Platform.Content;

/// <summary>A rasterised picture: its premultiplied RGBA pixels at the size asked for, or why there are none.</summary>
public readonly record struct RasterResult(ArtTexture Art, int Width, int Height, byte[]? Pixels, string? Error);
