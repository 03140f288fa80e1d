/*
 * Builds one stretch of ground, or a corner between two stretches, as faces hung under one scene
 * object. Both build methods make the front face first and stop if it yields no object; the
 * optional detail and top faces follow, and parenting comes last. A normal piece draws fresh key
 * points from the shared generator, while a corner only reads the edge corners of its two finished
 * neighbours. The front face's top right corner then tells the caller where the next piece starts.
 */
using System.Numerics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Track;

/// <summary>
/// One ground piece: a scene object holding its faces (front, detail, top; absent ones left out), or a
/// corner piece filling the gap between two pieces of different slopes.
/// </summary>
public sealed class TerrainPiece
{
    public const string ObjectName = "TerrainPiece";

    public TerrainGeneratorSettings settings;

    /// <summary>Slope of the rule in force when the piece was made, in degrees; 0 for a corner.</summary>
    public float TerrainAngle;

    public SceneObject? TerrainObject;

    /// <summary>
    /// Holds only faces that have a scene object, front first; it stays empty when the front face
    /// could not be made.
    /// </summary>
    public List<MeshPiece> MeshPieces = new();

    public TerrainPiece(TerrainGeneratorSettings settings)
    {
        this.settings = settings;
    }

    public MeshPiece? FrontMesh => FirstOf(Plane.Front);

    public MeshPiece? DetailMesh => FirstOf(Plane.Detail);

    public MeshPiece? TopMesh => FirstOf(Plane.Top);

    /// <summary>Where the next piece begins: the top right corner of the front face.</summary>
    public Vector3 NextTerrainOrigin => FrontMesh?.TopRightCorner ?? settings.StartPoint;

    /// <summary>Builds the piece at origin from the generator's next key points.</summary>
    public void Create(VertexGenerator vg, Vector3 origin)
    {
        // Read before the key points are drawn: GenerateKeyVerticies may move on to the next rule
        // before it returns, and this piece would then take that rule's slope.
        TerrainAngle = vg.CurrentTerrainRule?.Angle ?? 0f;
        var front = new MeshPiece(settings, vg, Plane.Front);
        front.SetVerticies(origin, TerrainAngle, vg.GenerateKeyVerticies(true));
        front.CreateMesh();
        // Without a front face TerrainObject stays null and NextTerrainOrigin falls back to the
        // start point, though the generator may already have advanced.
        if (front.MeshObject == null)
        {
            return;
        }
        CornerQuadMesh.Subdivide(front.Mesh!);
        TerrainObject = new SceneObject(ObjectName);
        MeshPieces.Add(front);
        if (settings.DrawDetailMeshRenderer)
        {
            var detail = new MeshPiece(settings, vg, Plane.Detail);
            // Reuses the front's key points, because asking the generator again would advance it
            // and return the following stretch.
            detail.SetVerticies(origin + settings.DetailOffset, TerrainAngle, front.KeyTopVerticies);
            detail.CreateMesh();
            if (detail.Mesh != null)
            {
                CornerQuadMesh.Subdivide(detail.Mesh);
            }
            AddFace(detail);
        }
        // One face serves both collider and renderer, so either setting is enough to need it.
        if (settings.DrawTopMeshCollider || settings.DrawTopMeshRenderer)
        {
            var top = new MeshPiece(settings, vg, Plane.Top);
            top.SetVerticies(front.StartTopMesh, TerrainAngle, front.KeyTopVerticies);
            top.CreateMesh();
            AddFace(top);
        }
        ParentFaces();
    }

    /// <summary>Builds a corner piece joining previous and next with one quad per face.</summary>
    public void CreateCorner(VertexGenerator vg, TerrainPiece previous, TerrainPiece next)
    {
        TerrainAngle = 0f;
        // Both neighbours must already have their front faces, since the corner is made from their
        // facing edges.
        MeshPiece before = previous.FrontMesh!;
        MeshPiece after = next.FrontMesh!;
        var front = new MeshPiece(settings, vg, Plane.Front);
        // Left to right: the end of the previous piece, then the start of the next.
        var upper = new List<Vector3> { before.TopRightCorner, after.TopLeftCorner };
        front.SetCornerVerticies(upper, new List<Vector3> { before.BottomRightCorner, after.BottomLeftCorner });
        front.CreateMesh();
        if (front.MeshObject == null)
        {
            return;
        }
        CornerQuadMesh.Subdivide(front.Mesh!);
        TerrainObject = new SceneObject(ObjectName);
        MeshPieces.Add(front);
        MeshPiece? detailBefore = previous.DetailMesh;
        MeshPiece? detailAfter = next.DetailMesh;
        if (settings.DrawDetailMeshRenderer && detailBefore != null && detailAfter != null)
        {
            var detail = new MeshPiece(settings, vg, Plane.Detail);
            detail.SetCornerVerticies(
                new List<Vector3> { detailBefore.TopRightCorner, detailAfter.TopLeftCorner },
                new List<Vector3> { detailBefore.BottomRightCorner, detailAfter.BottomLeftCorner });
            detail.CreateMesh();
            if (detail.Mesh != null)
            {
                CornerQuadMesh.Subdivide(detail.Mesh);
            }
            AddFace(detail);
        }
        if (settings.DrawTopMeshCollider || settings.DrawTopMeshRenderer)
        {
            var top = new MeshPiece(settings, vg, Plane.Top);
            var back = new Vector3(0f, 0f, settings.TopPlaneHeight);
            // The far edge is a copy of the upper line pushed back in z: with a TopPlaneHeight of
            // 5, (10, 2, 0) becomes (10, 2, 5). Copying leaves the list already handed to the
            // front face unchanged.
            top.SetCornerVerticies(TransformHelpers.MoveStartVertex(upper, Vector3.Zero, back, true), TransformHelpers.CopyList(upper));
            top.CreateMesh();
            AddFace(top);
        }
        ParentFaces();
    }

    /// <summary>
    /// Drops a face that produced no object, which lets ParentFaces use MeshObject without a check.
    /// </summary>
    private void AddFace(MeshPiece face)
    {
        if (face.MeshObject != null)
        {
            MeshPieces.Add(face);
        }
    }

    private void ParentFaces()
    {
        foreach (MeshPiece face in MeshPieces)
        {
            // A face that already has a parent keeps it.
            if (face.MeshObject!.Transform.Parent == null)
            {
                TerrainObject!.AddChild(face.MeshObject);
            }
        }
    }

    /// <summary>
    /// Returns null when that face was switched off or came out empty, so callers must allow for a
    /// missing one.
    /// </summary>
    private MeshPiece? FirstOf(Plane plane)
    {
        foreach (MeshPiece face in MeshPieces)
        {
            if (face.PlaneType == plane)
            {
                return face;
            }
        }
        return null;
    }
}
