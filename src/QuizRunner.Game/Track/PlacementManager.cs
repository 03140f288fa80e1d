using System.Numerics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Track;

/// <summary>
/// The object placer: after every generation it walks the ground line and, rule by rule, puts clones of
/// the rules' templates at random distances along it, singly or in groups, where slope, distance and the
/// current terrain rule allow. Placed objects belong to its pool.
/// </summary>
public sealed class PlacementManager
{
    /// <summary>Name of the object all placed track objects hang under; distinct from the ground's root.</summary>
    public const string RootName = "PlacedTrackObjects";

    private readonly List<(Vector3 Point, float Slope)> queue = new();

    public TerrainManager? terrainManager;

    public PlacementPool Pool;

    public TerrainGeneratorSettings settings;

    public SceneObject? RootObject;

    public PlacementManager(TerrainGeneratorSettings settings)
    {
        this.settings = settings;
        Pool = new PlacementPool(settings.Scene);
        if (FindRoot() == null)
        {
            RootObject = MakeRoot();
        }
    }

    private Scene Scene => settings.Scene;

    /// <summary>One pass over the whole ground line; each rule continues from where it last placed.</summary>
    public void PlaceObjects(TerrainManager builder)
    {
        terrainManager = builder;
        SceneObject root = FindRoot() ?? (RootObject = MakeRoot());
        List<PlacementRule> rules = settings.PlacementRules ?? new List<PlacementRule>();
        List<Vector3> line = builder.AllFrontTopVerticies;
        for (int p = 0; p < line.Count; p++)
        {
            Vector3 v = line[p];
            for (int j = 0; j < rules.Count; j++)
            {
                PlacementRule rule = rules[j];
                if (rule.TemplateToClone == null)
                {
                    break;
                }
                if (rule.LastPlacedLocation == Vector3.Zero)
                {
                    rule.LastPlacedLocation = v;
                }
                rule.CurrentLocation = v;
                float repeat = Draw(rule.MinRepeatDistance, rule.MaxRepeatDistance);
                if (!(rule.LastPlacedLocation.X < rule.CurrentLocation.X && repeat <= rule.CurrentLocation.X - rule.LastPlacedLocation.X))
                {
                    continue;
                }
                if (QueueGroup(rule, rule.LastPlacedLocation.X + repeat))
                {
                    PlaceQueue(rule, j, builder, root);
                }
            }
        }
    }

    /// <summary>Ground point at x on the line; zero when x lies off the generated ground.</summary>
    public Vector3 FindLocationAlongTerrain(float x)
    {
        List<Vector3> line = terrainManager?.AllFrontTopVerticies ?? new List<Vector3>();
        Vector3 previous = Vector3.Zero;
        foreach (Vector3 point in line)
        {
            if (point.X == x)
            {
                return point;
            }
            if (point.X > x)
            {
                if (previous != Vector3.Zero && point != Vector3.Zero)
                {
                    return TransformHelpers.GetPointAlongLine(previous, point, x - previous.X);
                }
                return Vector3.Zero;
            }
            previous = point;
        }
        return Vector3.Zero;
    }

    /// <summary>Ground slope at x in degrees, positive uphill; 0 beyond the end of the line.</summary>
    public float FindSlopeAngle(float x)
    {
        List<Vector3> line = terrainManager?.AllFrontTopVerticies ?? new List<Vector3>();
        Vector3 before = Vector3.Zero;
        foreach (Vector3 point in line)
        {
            if (point.X >= x)
            {
                return MathF.Atan2(point.Y - before.Y, point.X - before.X) * 180f / TransformHelpers.Pi;
            }
            before = point;
        }
        return 0f;
    }

    /// <summary>Returns to the pool every placed object left of beginX, in use or already free.</summary>
    public void Cleanup(float beginX)
    {
        foreach (PoolEntry entry in Pool.Entries)
        {
            if (entry.PlacedObject.Transform.Position.X < beginX)
            {
                entry.IsSpawned = false;
                entry.PlacedObject.SetActive(false);
            }
        }
    }

    /// <summary>Destroys the root with every placed object under it.</summary>
    public void RemoveRootObject()
    {
        SceneObject? root = FindRoot();
        if (root != null)
        {
            Scene.DestroyImmediate(root);
        }
        RootObject = null;
        // Destroyed objects cannot be handed out again.
        Pool.Entries.RemoveAll(static e => e.PlacedObject.IsDestroyed);
    }

    /// <summary>Queues the placement at x and its group members; false when a member falls off the ground.</summary>
    private bool QueueGroup(PlacementRule rule, float x)
    {
        queue.Clear();
        Vector3 first = FindLocationAlongTerrain(x);
        queue.Add((first, FindSlopeAngle(first.X)));
        int size = DrawGroupSize(rule);
        if (size < 2)
        {
            return true;
        }
        float offset = 0f;
        int members = 1;
        while (true)
        {
            size = DrawGroupSize(rule);
            if (size <= members)
            {
                return true;
            }
            offset += Draw(rule.MinGroupSpacing, rule.MaxGroupSpacing);
            Vector3 member = FindLocationAlongTerrain(x + offset);
            if (member == Vector3.Zero)
            {
                return false;
            }
            queue.Add((member, FindSlopeAngle(x + offset)));
            members++;
        }
    }

    private void PlaceQueue(PlacementRule rule, int index, TerrainManager builder, SceneObject root)
    {
        foreach ((Vector3 point, float slope) in queue)
        {
            bool allowed = IsAllowed(builder.VertexGen.CurrentTerrainRule, index);
            bool inRange = !(rule.UseMinDistance && point.X < rule.MinDistance) && !(rule.UseMaxDistance && point.X > rule.MaxDistance);
            bool slopeFits = rule.MinSlope <= slope && slope <= rule.MaxSlope;
            if (allowed && inRange && slopeFits)
            {
                PlaceClone(rule, point, slope, root);
            }
            rule.LastPlacedLocation = point;
        }
    }

    private void PlaceClone(PlacementRule rule, Vector3 point, float slope, SceneObject root)
    {
        Prefab template = rule.TemplateToClone!;
        SceneObject obj = Pool.Add(template, point, slope, template.Name, rule.MatchGroundAngle);
        if (obj.Transform.Parent != root.Transform)
        {
            obj.Transform.SetParent(root.Transform, worldPositionStays: true);
        }
        obj.Transform.Position += Vector3.Transform(rule.Offset, obj.Transform.Rotation);
    }

    private static bool IsAllowed(TerrainRule? terrainRule, int index)
    {
        if (terrainRule == null)
        {
            return false;
        }
        foreach (AllowedPlacementRule allowed in terrainRule.AllowedPlacements)
        {
            if (allowed.Allowed && allowed.Index == index)
            {
                return true;
            }
        }
        return false;
    }

    private float Draw(float min, float max) => min == max ? min : settings.Random.Range(min, max);

    private int DrawGroupSize(PlacementRule rule) =>
        rule.MinGroupSize == rule.MaxGroupSize ? rule.MinGroupSize : settings.Random.Range(rule.MinGroupSize, rule.MaxGroupSize);

    private SceneObject? FindRoot() => Scene.FindIncludingInactive(RootName);

    private SceneObject MakeRoot()
    {
        SceneObject root = Scene.Create(RootName);
        root.Transform.SetParent(settings.Parent.Transform, worldPositionStays: true);
        return root;
    }
}
