/*
 * Checks where placement puts cloned objects along a ground line: spacing, groups, slope and
 * distance limits, permissions, offsets and ground lookups. A test adds rules to the shared
 * settings, gives the terrain builder a line of points, calls PlaceObjects, then reads back the
 * objects or the progress kept in the rule. Apart from one test on generated hills, the lines are
 * written by hand so that exact positions can be expected. Builder and placer come from the same
 * settings object, so rules added after their construction still reach the placer.
 */
using System.Numerics;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Tests.Track;

public sealed class PlacementManagerTests
{
    private readonly GameRuntime runtime = GameRuntime.ForTests();
    private readonly TerrainGeneratorSettings settings;
    private readonly TerrainManager builder;
    private readonly PlacementManager placer;

    public PlacementManagerTests()
    {
        settings = TrackFixture.Settings(runtime, TrackFixture.Flat());
        // The permission is tied to a placement rule's position in the list: index 0 covers the
        // first rule a test adds, and a second rule needs an entry of its own with index 1.
        settings.Rules![0].AllowedPlacements.Add(new AllowedPlacementRule { Name = "coins", Index = 0, Allowed = true });
        builder = new TerrainManager(settings);
        placer = new PlacementManager(settings);
    }

    /// <summary>
    /// Equal minimum and maximum values take chance out of distance, group size and spacing, so
    /// expected positions can be written as plain numbers. A test that needs a range or a limit
    /// changes the returned rule before it calls PlaceObjects.
    /// </summary>
    private PlacementRule AddRule(float repeat, int minGroup = 1, int maxGroup = 1, float spacing = 0f, string template = "Coin", string tag = "Untagged")
    {
        var rule = new PlacementRule
        {
            TemplateToClone = TrackFixture.Marker(runtime, template, tag),
            MinRepeatDistance = repeat,
            MaxRepeatDistance = repeat,
            MinGroupSize = minGroup,
            MaxGroupSize = maxGroup,
            MinGroupSpacing = spacing,
            MaxGroupSpacing = spacing,
            MinSlope = -90f,
            MaxSlope = 90f,
        };
        settings.PlacementRules!.Add(rule);
        return rule;
    }

    /// <summary>A flat line at height 5 from x 0 to endX, one point every 5 units.</summary>
    private void FlatLine(float endX)
    {
        // Both ends are included: endX 100 gives 20 + 1 points, the last at 100. Assigning a
        // longer line later acts as ground that has grown.
        builder.AllFrontTopVerticies = Enumerable.Range(0, (int)(endX / 5f) + 1).Select(i => new Vector3(i * 5f, 5f, 0f)).ToList();
    }

    private List<float> PlacedX() => TrackFixture.Placed(placer).Select(o => o.Transform.Position.X).ToList();

    /// <summary>
    /// Counting starts one repeat distance from zero, so nothing stands at 0, while the object due
    /// exactly on the last point, 100, is still placed.
    /// </summary>
    [Fact]
    public void ObjectsComeEveryRepeatDistanceOnTheGround()
    {
        AddRule(10f);
        FlatLine(100f);

        placer.PlaceObjects(builder);

        Assert.Equal(new[] { 10f, 20f, 30f, 40f, 50f, 60f, 70f, 80f, 90f, 100f }, PlacedX());
        Assert.All(TrackFixture.Placed(placer), o =>
        {
            Assert.Equal(5f, o.Transform.Position.Y);
            Assert.Equal("Coin", o.Name);
            Assert.Same(runtime.Scene.Find(PlacementManager.RootName)!.Transform, o.Transform.Parent);
        });
    }

    [Fact]
    public void OnHillyGroundObjectsSitOnTheSmoothedLine()
    {
        AddRule(10f);
        settings.Rules![0].MaximumKeyVertexHeight = 9f;
        builder.Generate(200f);

        placer.PlaceObjects(builder);

        List<Vector3> line = builder.AllFrontTopVerticies;
        List<SceneObject> placed = TrackFixture.Placed(placer);
        Assert.True(placed.Count > 10);
        foreach (SceneObject o in placed)
        {
            Vector3 p = o.Transform.Position;
            // An object beyond the line's last point gives -1 here, and the lookup of its segment
            // then throws, which fails the test as well.
            int i = line.FindIndex(q => q.X >= p.X);
            Vector3 a = line[Math.Max(0, i - 1)];
            Vector3 b = line[i];
            // On the segment between its two neighbouring ground points.
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            // The product equals the height error times the segment's width, so with points 2
            // units apart the tolerance allows 0.005 units of height.
            Assert.Equal(0f, cross, 1e-2f);
        }
    }

    /// <summary>
    /// The repeat distance runs from the last object of a group to the first of the next: 13 + 10 =
    /// 23. A group that does not fit leaves the rule's location at 78, so it is due again at 88
    /// once the line is longer.
    /// </summary>
    [Fact]
    public void GroupsArePlacedWholeOrNotAtTheEndOfTheGround()
    {
        AddRule(10f, minGroup: 3, maxGroup: 3, spacing: 1.5f);
        FlatLine(90f);

        placer.PlaceObjects(builder);

        // The group due at 88 would reach 91, past the ground's end at 90.
        Assert.Equal(new[] { 10f, 11.5f, 13f, 23f, 24.5f, 26f, 36f, 37.5f, 39f, 49f, 50.5f, 52f, 62f, 63.5f, 65f, 75f, 76.5f, 78f }, PlacedX());
        Assert.Equal(78f, settings.PlacementRules![0].LastPlacedLocation.X);

        FlatLine(120f);
        placer.PlaceObjects(builder);
        Assert.Equal(new[] { 88f, 89.5f, 91f, 101f, 102.5f, 104f, 114f, 115.5f, 117f }, PlacedX().Skip(18));
    }

    /// <summary>
    /// With different bounds the upper group size is not reached. A pair would show as a gap of
    /// 1.5, outside the 10 to 14 allowed here.
    /// </summary>
    [Fact]
    public void GroupRangeOneToTwoGivesSingleObjects()
    {
        PlacementRule rule = AddRule(10f, minGroup: 1, maxGroup: 2, spacing: 1.5f);
        rule.MaxRepeatDistance = 14f;
        FlatLine(500f);

        placer.PlaceObjects(builder);

        List<float> xs = PlacedX();
        Assert.True(xs.Count > 30);
        Assert.All(xs.Zip(xs.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 10f, 14f));
    }

    [Fact]
    public void SlopeRangeZeroPlacesOnlyOnFlatGround()
    {
        PlacementRule rule = AddRule(5f);
        rule.MinSlope = 0f;
        rule.MaxSlope = 0f;
        // Flat to 30, up to 60, flat to 90, a point every unit.
        builder.AllFrontTopVerticies = Enumerable.Range(0, 91)
            .Select(x => new Vector3(x, x <= 30 ? 5f : x >= 60 ? 20f : 5f + (x - 30) * 0.5f, 0f)).ToList();

        placer.PlaceObjects(builder);

        List<Vector3> placed = TrackFixture.Placed(placer).Select(o => o.Transform.Position).ToList();
        Assert.Equal(new[] { 5f, 10f, 15f, 20f, 25f, 30f }, placed.Where(p => p.X <= 30f).Select(p => p.X));
        // The count starts past 60 because the slope at a point is that of the segment ending
        // there, which at 60 is still the rising one.
        Assert.True(placed.Count(p => p.X > 60f) >= 5);
        Assert.All(placed, p => Assert.True(p.Y == 5f || p.Y == 20f, $"placed on the slope at {p}"));
        Assert.True(rule.LastPlacedLocation.X > 80f);
    }

    /// <summary>
    /// The second rule has index 1 and no permission, yet its location moves to the end of the line
    /// as if it had placed.
    /// </summary>
    [Fact]
    public void ARuleTheTerrainDoesNotAllowStillAdvances()
    {
        AddRule(10f);
        PlacementRule forbidden = AddRule(10f, template: "Rock");
        FlatLine(60f);

        placer.PlaceObjects(builder);

        Assert.DoesNotContain(TrackFixture.Placed(placer), o => o.Name == "Rock");
        Assert.Equal(60f, forbidden.LastPlacedLocation.X);
    }

    /// <summary>
    /// Both limits are inclusive, so 30 and 60 hold objects themselves.
    /// </summary>
    [Fact]
    public void DistanceLimitsKeepObjectsInTheirStretch()
    {
        PlacementRule rule = AddRule(10f);
        rule.UseMinDistance = true;
        rule.MinDistance = 30f;
        rule.UseMaxDistance = true;
        rule.MaxDistance = 60f;
        FlatLine(100f);

        placer.PlaceObjects(builder);

        Assert.Equal(new[] { 30f, 40f, 50f, 60f }, PlacedX());
    }

    /// <summary>
    /// A missing template ends the walk through the list, unlike a forbidden rule, which is only
    /// passed over. Index 1 is allowed here so that a missing permission cannot explain the empty
    /// result.
    /// </summary>
    [Fact]
    public void ARuleWithoutTemplateHidesTheRulesAfterIt()
    {
        settings.PlacementRules!.Add(new PlacementRule { MinRepeatDistance = 10f, MaxRepeatDistance = 10f });
        AddRule(10f);
        settings.Rules![0].AllowedPlacements.Add(new AllowedPlacementRule { Index = 1, Allowed = true });
        FlatLine(60f);

        placer.PlaceObjects(builder);

        Assert.Empty(placer.Pool.Entries);
        Assert.Equal(Vector3.Zero, settings.PlacementRules[1].LastPlacedLocation);
    }

    [Fact]
    public void OffsetFollowsTheObjectsTurnedAxes()
    {
        PlacementRule rule = AddRule(10f);
        rule.MatchGroundAngle = true;
        rule.Offset = new Vector3(0f, 2f, 0f);
        builder.AllFrontTopVerticies = TrackFixture.Line((0, 0.5f), (100, 100.5f));

        placer.PlaceObjects(builder);

        SceneObject first = TrackFixture.Placed(placer)[0];
        Assert.Equal(45f, first.Transform.LocalAngleZ, 1e-3f);
        Vector3 ground = placer.FindLocationAlongTerrain(10f);
        // An offset of 2 straight up, turned by 45 degrees, becomes (-2 sin 45, 2 cos 45), about
        // (-1.414, 1.414), so the object due at x 10 stands near x 8.586.
        Vector3 expected = ground + new Vector3(-MathF.Sqrt(2f), MathF.Sqrt(2f), 0f);
        Assert.Equal(expected.X, first.Transform.Position.X, 1e-3f);
        Assert.Equal(expected.Y, first.Transform.Position.Y, 1e-3f);
    }

    [Fact]
    public void GroundPointsAndSlopesAlongTheLine()
    {
        builder.AllFrontTopVerticies = TrackFixture.Line((10, 1), (20, 1), (30, 11));
        // No placement rule is set, so nothing is placed; the call is needed because it hands the
        // placer the line that the lookups below search.
        placer.PlaceObjects(builder);

        Assert.Equal(new Vector3(20f, 1f, 0f), placer.FindLocationAlongTerrain(20f));
        Assert.Equal(new Vector3(15f, 1f, 0f), placer.FindLocationAlongTerrain(15f));
        Assert.Equal(Vector3.Zero, placer.FindLocationAlongTerrain(5f));
        Assert.Equal(Vector3.Zero, placer.FindLocationAlongTerrain(31f));
        Assert.Equal(45f, placer.FindSlopeAngle(25f), 1e-4f);
        // At the corner the flat segment ending at 20 decides, not the 45-degree one starting
        // there.
        Assert.Equal(0f, placer.FindSlopeAngle(20f), 1e-4f);
    }
}
