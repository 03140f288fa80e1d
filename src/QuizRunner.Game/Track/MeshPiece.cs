using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Platform.Core;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Track;

/// <summary>
/// One face of a ground piece: its point lines, the interleaved lower/upper vertices (translated to the
/// piece origin and turned to the slope) and the scene object that draws it and, for the top face, collides.
/// </summary>
public sealed class MeshPiece
{
    public const string ObjectName = "MeshPiece";

    /// <summary>How far a detail band's object drops each time its mesh is built.</summary>
    public const float DetailDrop = 9f;

    private bool detailDropped;

    public TerrainGeneratorSettings settings;

    public VertexGenerator vg;

    public Plane PlaneType;

    public SceneObject? MeshObject;

    public List<Vector3> KeyTopVerticies = new();

    public List<Vector3> AllTopVerticies = new();

    public List<Vector3> KeyBottomVerticies = new();

    public List<Vector3> AllBottomVerticies = new();

    public List<Vector3> PlaneVerticies = new();

    public List<Vector3> RotatedPlaneVerticies = new();

    public Mesh? Mesh;

    public MeshRenderer? Renderer => MeshObject?.GetComponent<MeshRenderer>();

    /// <summary>The face's collider; only a top face's has geometry.</summary>
    public MeshCollider? Collider => MeshObject?.GetComponent<MeshCollider>();

    public MeshPiece(TerrainGeneratorSettings settings, VertexGenerator vg, Plane planeType)
    {
        this.settings = settings;
        this.vg = vg;
        PlaneType = planeType;
    }

    public Vector3 BottomLeftCorner => RotatedPlaneVerticies[0];

    public Vector3 TopLeftCorner => RotatedPlaneVerticies[1];

    public Vector3 BottomRightCorner => RotatedPlaneVerticies[^2];

    public Vector3 TopRightCorner => RotatedPlaneVerticies[^1];

    public Vector3 StartTopMesh => PlaneVerticies[1];

    /// <summary>Too few key points, or no rule to build under: such a face gets no vertices and no object.</summary>
    public bool IsBelowMinimum => KeyTopVerticies.Count < 2 || vg.CurrentTerrainRule == null;

    /// <summary>Builds the face's lines from its key points, placed at origin and turned by angle degrees.</summary>
    public void SetVerticies(Vector3 origin, float angle, List<Vector3> keyPoints)
    {
        KeyTopVerticies = TransformHelpers.CopyList(keyPoints);
        if (IsBelowMinimum)
        {
            return;
        }
        AllTopVerticies = vg.GenerateCalculatedVertices(KeyTopVerticies);
        Vector3 anchor = origin;
        switch (PlaneType)
        {
            case Plane.Front:
                var down = new Vector3(0f, -settings.MainPlaneHeight, 0f);
                KeyBottomVerticies = TransformHelpers.MoveStartVertex(KeyTopVerticies, Vector3.Zero, down, true);
                AllBottomVerticies = TransformHelpers.MoveStartVertex(AllTopVerticies, Vector3.Zero, down, true);
                break;
            case Plane.Detail:
                var up = new Vector3(0f, settings.DetailPlaneHeight, 0f);
                KeyBottomVerticies = TransformHelpers.MoveStartVertex(KeyTopVerticies, Vector3.Zero, up, true);
                AllBottomVerticies = TransformHelpers.MoveStartVertex(AllTopVerticies, Vector3.Zero, up, true);
                break;
            default:
                // The top face is a strip lying along the ground line, TopPlaneHeight deep.
                var back = new Vector3(0f, 0f, settings.TopPlaneHeight);
                KeyBottomVerticies = TransformHelpers.CopyList(KeyTopVerticies);
                AllBottomVerticies = TransformHelpers.CopyList(AllTopVerticies);
                AllTopVerticies = TransformHelpers.MoveStartVertex(AllTopVerticies, Vector3.Zero, back, true);
                anchor = origin + back;
                break;
        }
        PlaneVerticies = vg.GetPlaneVerticies(AllBottomVerticies, AllTopVerticies);
        TransformHelpers.MoveStartVertex(PlaneVerticies, PlaneVerticies[1], anchor, false);
        if (angle == 0f)
        {
            RotatedPlaneVerticies = TransformHelpers.CopyList(PlaneVerticies);
            return;
        }
        RotatedPlaneVerticies = TransformHelpers.RotateVertices(PlaneVerticies, angle);
        TransformHelpers.MoveStartVertex(RotatedPlaneVerticies, RotatedPlaneVerticies[1], anchor, false);
    }

    /// <summary>A corner face: one quad between two upper and two lower points, already in place.</summary>
    public void SetCornerVerticies(List<Vector3> upper, List<Vector3> lower)
    {
        KeyTopVerticies = upper;
        AllTopVerticies = TransformHelpers.CopyList(upper);
        KeyBottomVerticies = lower;
        AllBottomVerticies = TransformHelpers.CopyList(lower);
        PlaneVerticies = vg.GetPlaneVerticies(lower, upper);
        RotatedPlaneVerticies = TransformHelpers.CopyList(PlaneVerticies);
    }

    /// <summary>Moves every line of the face so that its point 1 (point 0 of a top face) lands on start, and rebuilds the mesh.</summary>
    public void MoveMesh(Vector3 start)
    {
        int index = PlaneType == Plane.Top ? 0 : 1;
        foreach (List<Vector3> list in new[] { KeyTopVerticies, AllTopVerticies, KeyBottomVerticies, AllBottomVerticies, PlaneVerticies, RotatedPlaneVerticies })
        {
            if (list.Count > index)
            {
                TransformHelpers.MoveStartVertex(list, list[index], start, false);
            }
        }
        CreateMesh();
    }

    /// <summary>Two triangles for every lower/upper pair and the next one.</summary>
    public static int[] BuildTriangles(int vertexCount)
    {
        int quads = Math.Max(0, vertexCount / 2 - 1);
        var triangles = new int[quads * 6];
        int t = 0;
        for (int i = 0; i + 3 < vertexCount; i += 2)
        {
            triangles[t++] = i;
            triangles[t++] = i + 1;
            triangles[t++] = i + 3;
            triangles[t++] = i + 3;
            triangles[t++] = i + 2;
            triangles[t++] = i;
        }
        return triangles;
    }

    /// <summary>Builds (or rebuilds) the face object and its mesh from the turned vertices.</summary>
    public void CreateMesh()
    {
        if (IsBelowMinimum)
        {
            return;
        }
        if (MeshObject == null)
        {
            MeshObject = new SceneObject(ObjectName, Tags.Ground);
        }
        else
        {
            Mesh?.Clear();
        }
        Mesh = new Mesh { Name = ObjectName };
        Mesh.Vertices = RotatedPlaneVerticies.ToArray();
        Mesh.Triangles = BuildTriangles(RotatedPlaneVerticies.Count);
        Mesh.UV = GetUVMapping();
        // The band hangs below its vertices once: a face moved for a corner piece and built again stays
        // level with the bands before and after it instead of dropping out of sight.
        if (PlaneType == Plane.Detail && !detailDropped)
        {
            MeshObject.Transform.Position += new Vector3(0f, -DetailDrop, 0f);
            detailDropped = true;
        }
        Mesh.RecalculateBounds();
        TerrainFaceComponents.Attach(this);
    }

    /// <summary>Texture coordinates of the face's vertices, by face kind, tiling and texture rotation.</summary>
    public Vector2[] GetUVMapping()
    {
        List<Vector3> points = RotatedPlaneVerticies;
        var uv = new Vector2[points.Count];
        Vector2 size = settings.TextureSize();
        (float tilingX, float tilingY, float rotation) = PlaneType switch
        {
            Plane.Front => (settings.MainMaterialXTiling, settings.MainMaterialYTiling, settings.MainMaterialRotation),
            Plane.Top => (settings.TopMaterialXTiling, settings.TopMaterialYTiling, settings.TopMaterialRotation),
            _ => (settings.DetailMaterialXTiling, settings.DetailMaterialYTiling, settings.DetailMaterialRotation),
        };
        float su = size.X / tilingX;
        float sv = size.Y / tilingY;
        if (PlaneType == Plane.Top)
        {
            float run = points.Count > 0 ? points[0].X : 0f;
            for (int i = 0; i < points.Count; i++)
            {
                if (i > 0)
                {
                    run += Vector2.Distance(new Vector2(points[i].X, points[i].Y), new Vector2(points[i - 1].X, points[i - 1].Y));
                }
                uv[i] = new Vector2(run / su, points[i].Z / sv);
            }
        }
        else
        {
            bool follow = PlaneType == Plane.Front ? settings.MainPlaneFollowTerrainCurve : settings.DetailPlaneFollowTerrainCurve;
            float height = PlaneType == Plane.Front ? settings.MainPlaneHeight : settings.DetailPlaneHeight;
            for (int i = 0; i < points.Count; i++)
            {
                float v = follow ? (i % 2 == 1 ? 1f : -height / sv) : points[i].Y / sv;
                uv[i] = new Vector2(points[i].X / su, v);
            }
        }
        if (rotation != 0f)
        {
            float radians = rotation * TransformHelpers.Pi / 180f;
            float cos = MathF.Cos(radians);
            float sin = MathF.Sin(radians);
            for (int i = 0; i < uv.Length; i++)
            {
                Vector2 p = uv[i];
                uv[i] = new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
            }
        }
        return uv;
    }
}
