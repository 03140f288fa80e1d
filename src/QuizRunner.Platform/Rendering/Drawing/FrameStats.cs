namespace QuizRunner.Platform.Rendering.Drawing;

/// <summary>What the last drawn frame cost: draw calls, textures bound, triangles, and the renderers and graphics drawn.</summary>
public readonly record struct FrameStats(long DrawCalls, long TextureBinds, long Primitives, int Renderers, int Graphics, int AtlasPages);
