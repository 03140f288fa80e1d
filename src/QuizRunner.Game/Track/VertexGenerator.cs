using System.Numerics;

namespace QuizRunner.Game.Track;

/// <summary>
/// Walks through the terrain rules and draws the key points of each ground piece, then smooths them into
/// a dense line. Lives as long as its ground builder; its counters only grow while the rules cycle.
/// </summary>
public sealed class VertexGenerator
{
    public const string NoRulesMessage = "Terrain rules required to generate vertices";

    public TerrainGeneratorSettings settings;

    public TerrainRule? CurrentTerrainRule;

    public List<TerrainRule> TerrainRules;

    public bool LoopRules = true;

    public float CurrentLocation;

    public float RuleStartLocation;

    public float TotalDistanceTraveled;

    /// <summary>For repeated rules: whether the next key point takes the maximum height.</summary>
    public bool RepeatingPointsAtTop;

    /// <summary>Spacing of the dense line for the piece being built, copied from its rule.</summary>
    public float CalculatedVertexSpacing;

    public VertexGenerator(TerrainGeneratorSettings settings)
    {
        if (settings.Rules == null || settings.Rules.Count == 0)
        {
            throw new ArgumentException(NoRulesMessage);
        }
        this.settings = settings;
        TerrainRules = settings.Rules;
        CurrentTerrainRule = TerrainRules[0];
    }

    private float DistanceUnderRule => TotalDistanceTraveled - RuleStartLocation;

    /// <summary>Key points of the next ground piece; only the front face asks with <paramref name="updateRepeatingPointLocation"/> set.</summary>
    public List<Vector3> GenerateKeyVerticies(bool updateRepeatingPointLocation)
    {
        var keys = new List<Vector3>();
        UpdateTerrainRule();
        TerrainRule? rule = CurrentTerrainRule;
        if (rule == null)
        {
            return keys;
        }
        float z = settings.StartPoint.Z;
        float end = CurrentLocation + rule.MeshLength;
        while (CurrentLocation < end)
        {
            if (rule.SelectedTerrainLength == TerrainLength.Fixed && rule.RuleLength < DistanceUnderRule)
            {
                break;
            }
            float step = GetKeyVertexStepSize();
            if (!(step > 0f))
            {
                // A rule with no positive key spacing can never reach the end of its piece.
                break;
            }
            if (rule.SelectedTerrainStyle == TerrainStyle.Random)
            {
                keys.Add(new Vector3(CurrentLocation + step, GetKeyVertexRandomHeight(), z));
            }
            else if (updateRepeatingPointLocation)
            {
                float height = RepeatingPointsAtTop ? rule.MaximumKeyVertexHeight : rule.MinimumKeyVertexHeight;
                keys.Add(new Vector3(CurrentLocation + step, height, z));
                RepeatingPointsAtTop = !RepeatingPointsAtTop;
            }
            CurrentLocation += step;
            TotalDistanceTraveled += step;
            if (CurrentLocation >= end && rule.SelectedTerrainStyle == TerrainStyle.Repeated && updateRepeatingPointLocation)
            {
                // The next piece starts at the height this one ended on, so the seam shows no jump.
                RepeatingPointsAtTop = !RepeatingPointsAtTop;
            }
        }
        CalculatedVertexSpacing = rule.CalculatedVertexSpacing;
        UpdateTerrainRule();
        return keys;
    }

    /// <summary>The line through the key points with cosine-smoothed points in between.</summary>
    public List<Vector3> GenerateCalculatedVertices(List<Vector3> keyVertices)
    {
        var line = new List<Vector3>();
        if (keyVertices.Count < 2)
        {
            return line;
        }
        float z = settings.StartPoint.Z;
        for (int i = 0; i < keyVertices.Count - 1; i++)
        {
            Vector3 a = keyVertices[i];
            Vector3 b = keyVertices[i + 1];
            line.Add(a);
            float d = b.X - a.X;
            // Without a positive spacing the count is meaningless (and the cast of an infinite one saturates
            // to billions of points): such a segment stays straight.
            int n = CalculatedVertexSpacing > 0f ? (int)MathF.Ceiling(MathF.Ceiling(d) / CalculatedVertexSpacing) : 0;
            for (int j = 1; j < n; j++)
            {
                float mu = (float)j / n;
                line.Add(new Vector3(a.X + d / n * j, TransformHelpers.CosineInterpolate(a.Y, b.Y, mu), z));
            }
        }
        line.Add(keyVertices[^1]);
        return line;
    }

    /// <summary>The two lines interleaved, one lower/upper pair per point of the upper line.</summary>
    public List<Vector3> GetPlaneVerticies(List<Vector3> lower, List<Vector3> top)
    {
        var plane = new List<Vector3>(top.Count * 2);
        for (int i = 0; i < top.Count; i++)
        {
            plane.Add(lower[i]);
            plane.Add(top[i]);
        }
        return plane;
    }

    public void UpdateTerrainRule()
    {
        TerrainRule? rule = CurrentTerrainRule;
        if (rule == null || rule.SelectedTerrainLength != TerrainLength.Fixed || !(DistanceUnderRule > rule.RuleLength))
        {
            return;
        }
        int index = GetCurrentTerrainRuleIndex();
        if (index >= 0 && index < TerrainRules.Count - 1)
        {
            CurrentTerrainRule = TerrainRules[index + 1];
        }
        else
        {
            CurrentTerrainRule = LoopRules ? TerrainRules[0] : null;
        }
        RuleStartLocation = CurrentLocation;
        RepeatingPointsAtTop = false;
    }

    public float GetKeyVertexStepSize()
    {
        TerrainRule rule = CurrentTerrainRule!;
        if (rule.MinimumKeyVertexSpacing == rule.MaximumKeyVertexSpacing)
        {
            return rule.MinimumKeyVertexSpacing;
        }
        return settings.Random.Range(rule.MinimumKeyVertexSpacing, rule.MaximumKeyVertexSpacing);
    }

    public float GetKeyVertexRandomHeight()
    {
        TerrainRule rule = CurrentTerrainRule!;
        return settings.Random.Range(rule.MinimumKeyVertexHeight, rule.MaximumKeyVertexHeight);
    }

    /// <summary>Position of the current rule in the list, compared by identity; -1 without one.</summary>
    public int GetCurrentTerrainRuleIndex()
    {
        for (int i = 0; i < TerrainRules.Count; i++)
        {
            if (ReferenceEquals(TerrainRules[i], CurrentTerrainRule))
            {
                return i;
            }
        }
        return -1;
    }
}
