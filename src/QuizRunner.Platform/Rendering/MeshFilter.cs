using QuizRunner.Platform.Core;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Rendering;

/// <summary>Holds the mesh of an object, for its mesh renderer and mesh collider.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }
}
