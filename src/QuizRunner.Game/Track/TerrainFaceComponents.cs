/*
 * Turns a built mesh piece into an object the scene can draw and collide with. Attach hands the
 * piece's mesh to a filter, then chooses renderer, sorting and collider from the plane type and
 * the generator settings, fetching each component through Get. The piece's MeshObject must be set
 * before the call, and its Mesh too when a top collider is wanted.
 */
using System.Numerics;
using QuizRunner.Platform.Core;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Track;

/// <summary>
/// Gives a face object the drawing and collision components its kind needs. Only a top face gets
/// collision geometry; the colliders of front and detail faces stay empty, so nothing stands on them.
/// </summary>
internal static class TerrainFaceComponents
{
    /// <summary>
    /// Repeating the call on one object reuses its components, but a draw flag switched off in
    /// between removes nothing.
    /// </summary>
    public static void Attach(MeshPiece face)
    {
        SceneObject obj = face.MeshObject!;
        TerrainGeneratorSettings settings = face.settings;
        Get<MeshFilter>(obj).Mesh = face.Mesh;
        switch (face.PlaneType)
        {
            case Plane.Front:
                MeshRenderer front = Get<MeshRenderer>(obj);
                front.SortingOrder = 1;
                // Without a material in the settings, the renderer keeps the one it has.
                if (settings.MainMaterial != null)
                {
                    front.Material = settings.MainMaterial;
                }
                Get<MeshCollider>(obj);
                break;
            case Plane.Detail:
                MeshRenderer detail = Get<MeshRenderer>(obj);
                detail.SortingLayerName = SortingLayers.DefaultName;
                detail.SortingOrder = 0;
                if (settings.DetailMaterial != null)
                {
                    detail.Material = settings.DetailMaterial;
                }
                Get<MeshCollider>(obj);
                break;
            // Takes Top and any value besides Front and Detail; with both flags off, only the mesh
            // filter is attached.
            default:
                if (settings.DrawTopMeshRenderer)
                {
                    MeshRenderer top = Get<MeshRenderer>(obj);
                    if (settings.TopMaterial != null)
                    {
                        top.Material = settings.TopMaterial;
                    }
                }
                if (settings.DrawTopMeshCollider)
                {
                    Mesh mesh = face.Mesh!;
                    // Cloned arrays keep the collision shape independent of later writes to the
                    // drawn mesh's vertices or triangles.
                    var collision = new Mesh { Name = mesh.Name, Vertices = (Vector3[])mesh.Vertices.Clone(), Triangles = (int[])mesh.Triangles.Clone() };
                    collision.RecalculateBounds();
                    MeshCollider collider = Get<MeshCollider>(obj);
                    collider.Mesh = collision;
                    settings.TopPhysicsMaterial?.ApplyTo(collider);
                }
                break;
        }
    }

    private static T Get<T>(SceneObject obj) where T : Component, new() => obj.GetComponent<T>() ?? obj.AddComponent<T>();
}
