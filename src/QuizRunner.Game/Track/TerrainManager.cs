using System.Numerics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Track;

/// <summary>
/// The ground builder: extends the row of ground pieces to the right on request, removes pieces that fell
/// behind, and keeps the ground line in world points for the object placer.
/// </summary>
public sealed class TerrainManager
{
    /// <summary>Name of the object all ground hangs under; nothing else in a scene carries it.</summary>
    public const string RootName = "GeneratedGround";

    public TerrainPool Pool;

    public VertexGenerator VertexGen;

    public TerrainGeneratorSettings settings;

    public SceneObject? TerrainObject;

    /// <summary>Upper points of every live front face in world coordinates, by increasing x.</summary>
    public List<Vector3> AllFrontTopVerticies = new();

    public TerrainManager(TerrainGeneratorSettings settings)
    {
        Pool = new TerrainPool();
        VertexGen = new VertexGenerator(settings);
        this.settings = settings;
        if (FindRoot() == null)
        {
            TerrainObject = MakeRoot();
        }
    }

    private Scene Scene => settings.Scene;

    /// <summary>Appends pieces after the last one until the ground reaches endX.</summary>
    public void Generate(float endX)
    {
        if (VertexGen.CurrentTerrainRule == null)
        {
            return;
        }
        SceneObject root = FindRoot() ?? (TerrainObject = MakeRoot());
        TerrainPiece? last = Pool.TerrainPieces.Count > 0 ? Pool.TerrainPieces[^1] : GenerateTerrainPiece(null, settings.StartPoint);
        while (last != null && last.NextTerrainOrigin.X < endX)
        {
            last = GenerateTerrainPiece(last, last.NextTerrainOrigin);
        }
        foreach (TerrainPiece piece in Pool.TerrainPieces)
        {
            SceneObject obj = piece.TerrainObject!;
            if (obj.Transform.Parent != root.Transform)
            {
                if (obj.Scene == null)
                {
                    root.AddChild(obj);
                }
                else
                {
                    obj.Transform.SetParent(root.Transform, worldPositionStays: true);
                }
            }
        }
        RebuildGroundLine();
    }

    /// <summary>Makes the piece after previous at origin, with a corner piece before it when the slope changes.</summary>
    public TerrainPiece? GenerateTerrainPiece(TerrainPiece? previous, Vector3 origin)
    {
        if (VertexGen.CurrentTerrainRule == null)
        {
            return null;
        }
        var piece = new TerrainPiece(settings);
        piece.Create(VertexGen, origin);
        if (piece.TerrainObject == null && VertexGen.CurrentTerrainRule != null)
        {
            // A rule change can leave too few key points for a piece; the next rule gets a second try.
            piece = new TerrainPiece(settings);
            piece.Create(VertexGen, origin);
        }
        if (piece.TerrainObject == null)
        {
            return null;
        }
        if (previous != null && previous.TerrainAngle != piece.TerrainAngle)
        {
            float maxX = float.MinValue;
            foreach (Vector3 p in previous.FrontMesh!.RotatedPlaneVerticies)
            {
                maxX = MathF.Max(maxX, p.X);
            }
            float minX = float.MaxValue;
            foreach (Vector3 p in piece.FrontMesh!.RotatedPlaneVerticies)
            {
                minX = MathF.Min(minX, p.X);
            }
            float shift = MathF.Abs(maxX - minX) + settings.CornerMeshWidth;
            var start = new Vector3(origin.X + shift, origin.Y, origin.Z + shift);
            foreach (MeshPiece face in piece.MeshPieces)
            {
                face.MoveMesh(face.PlaneType == Plane.Detail ? start + settings.DetailOffset : start);
            }
            var corner = new TerrainPiece(settings);
            corner.CreateCorner(VertexGen, previous, piece);
            if (corner.TerrainObject != null)
            {
                Pool.TerrainPieces.Add(corner);
            }
        }
        Pool.TerrainPieces.Add(piece);
        return piece;
    }

    public float GetFarthestX() => Pool.TerrainPieces.Count == 0 ? 0f : Pool.TerrainPieces[^1].NextTerrainOrigin.X;

    /// <summary>Destroys at once every piece that ends left of beginX; with none left, the root goes too.</summary>
    public void Cleanup(float beginX)
    {
        List<TerrainPiece> pieces = Pool.TerrainPieces;
        int kept = 0;
        for (int i = 0; i < pieces.Count; i++)
        {
            TerrainPiece piece = pieces[i];
            if (piece.NextTerrainOrigin.X < beginX)
            {
                if (piece.TerrainObject != null)
                {
                    Scene.DestroyImmediate(piece.TerrainObject);
                }
            }
            else
            {
                pieces[kept++] = piece;
            }
        }
        pieces.RemoveRange(kept, pieces.Count - kept);
        if (pieces.Count == 0)
        {
            RemoveTerrainObject();
        }
    }

    /// <summary>Destroys the root with all ground under it; the builder then starts again at the start point.</summary>
    public void RemoveTerrainObject()
    {
        SceneObject? root = FindRoot();
        if (root != null)
        {
            Scene.DestroyImmediate(root);
        }
        TerrainObject = null;
        // The pieces went with the root: forgetting them lets the next Generate start over instead of
        // continuing from ground that no longer exists.
        Pool.TerrainPieces.Clear();
        AllFrontTopVerticies.Clear();
    }

    private void RebuildGroundLine()
    {
        AllFrontTopVerticies.Clear();
        // OrderBy is stable: pieces starting at the same x keep their creation order.
        foreach (TerrainPiece piece in Pool.TerrainPieces.OrderBy(p => p.FrontMesh!.BottomLeftCorner.X))
        {
            List<Vector3> points = piece.FrontMesh!.RotatedPlaneVerticies;
            for (int i = 1; i < points.Count; i += 2)
            {
                AllFrontTopVerticies.Add(points[i]);
            }
        }
    }

    private SceneObject? FindRoot() => Scene.FindIncludingInactive(RootName);

    private SceneObject MakeRoot()
    {
        SceneObject root = Scene.Create(RootName);
        root.Transform.SetParent(settings.Parent.Transform, worldPositionStays: true);
        return root;
    }
}
