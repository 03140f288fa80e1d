using System.Numerics;
using QuizRunner.Game.Content.Looks;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Levels;

/// <summary>Turns a level's definition into the terrain rules and placement rules of its terrain displayer.</summary>
public static class LevelTrack
{
    /// <summary>
    /// No obstacle before this x: the runner lands from the jump hint's holder (at 70) with no air jump left, and a
    /// child who has just learnt to tap gets a few seconds of coins first.
    /// </summary>
    public const float FirstObstacleX = 300f;

    /// <summary>
    /// No power-up before this x, nor a mount before the next: each brings a hint of its own the first time, and
    /// the first question (asked at about x 250) has one already; one hint at a time, a few seconds apart.
    /// </summary>
    public const float FirstPowerUpX = 650f;

    public const float FirstMountX = 900f;

    /// <summary>Key points this far apart at most along a piece; the dense line between them every 2 units.</summary>
    public const float PieceLength = 80f;
    public const float LineSpacing = 2f;

    public static List<TerrainRule> TerrainRules(LevelDefinition level) => level.Stretches.Select(Rule).ToList();

    private static TerrainRule Rule(Stretch stretch)
    {
        var rule = new TerrainRule
        {
            SelectedTerrainStyle = stretch.Style,
            SelectedTerrainLength = TerrainLength.Fixed,
            MinimumKeyVertexHeight = stretch.LowestHill,
            MaximumKeyVertexHeight = stretch.HighestHill,
            MinimumKeyVertexSpacing = stretch.NearestTops,
            MaximumKeyVertexSpacing = stretch.FarthestTops,
            CalculatedVertexSpacing = LineSpacing,
            RuleLength = stretch.Length,
            MeshLength = PieceLength,
            Angle = 0f,
        };
        foreach (TrackThing thing in stretch.Allowed)
        {
            rule.AllowedPlacements.Add(new AllowedPlacementRule { Name = thing.ToString(), Index = (int)thing, Allowed = true });
        }
        return rule;
    }

    /// <summary>One placement rule per <see cref="TrackThing"/>, at the index of its number.</summary>
    public static List<PlacementRule> PlacementRules(IGameRuntime runtime, TrackMix mix, GroundTheme theme) => new()
    {
        // Rows of four to seven coins a hand apart, following the ground: the runner collects them running.
        Place(LevelPrefabs.CoinRow(runtime), TrackLifts.CoinLift, mix.CoinRows, 25f, match: true, group: (4, 8, 4f)),
        Place(LevelPrefabs.CoinArc(runtime), Vector3.Zero, mix.CoinArcs, 12f, match: false),
        From(FirstObstacleX, Place(LevelPrefabs.Rock(runtime, theme), TrackLifts.RockLift, mix.Rocks, 10f, match: true)),
        From(FirstObstacleX, Place(LevelPrefabs.ObstacleHolder(runtime, theme), TrackLifts.HolderLift, mix.ObstacleHolders, 10f, match: true)),
        From(FirstPowerUpX, Place(LevelPrefabs.PowerUp(runtime), TrackLifts.PowerUpLift, mix.PowerUps, 15f, match: false)),
        From(FirstMountX, Place(LevelPrefabs.Mount(runtime, theme), TrackLifts.MountLift(runtime, theme), mix.Mounts, 6f, match: true)),
    };

    private static PlacementRule From(float x, PlacementRule rule)
    {
        rule.UseMinDistance = true;
        rule.MinDistance = x;
        return rule;
    }

    private static PlacementRule Place(Prefab template, Vector3 offset, Spacing every, float steepest, bool match, (int Min, int Max, float Spacing)? group = null) => new()
    {
        TemplateToClone = template,
        Offset = offset,
        MinRepeatDistance = every.Nearest,
        MaxRepeatDistance = every.Farthest,
        MinGroupSize = group?.Min ?? 1,
        MaxGroupSize = group?.Max ?? 1,
        MinGroupSpacing = group?.Spacing ?? 0f,
        MaxGroupSpacing = group?.Spacing ?? 0f,
        MinSlope = -steepest,
        MaxSlope = steepest,
        MatchGroundAngle = match,
    };
}
