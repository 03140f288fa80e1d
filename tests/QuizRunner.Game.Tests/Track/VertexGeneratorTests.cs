/*
 * Pins how VertexGenerator turns terrain rules into the points of a track. GenerateKeyVerticies
 * yields one piece of widely spaced key points per call and moves the generator's location, height
 * flag and current rule forward, so successive calls in a test continue from one another.
 * GenerateCalculatedVertices fills the gaps between key points with an eased line, and
 * GetPlaneVerticies merges a lower and an upper line into one list. TrackFixture supplies the
 * rules and settings.
 */
using System.Numerics;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Core;
using QuizRunner.Platform.Runtime;

namespace QuizRunner.Game.Tests.Track;

public sealed class VertexGeneratorTests
{
    private readonly GameRuntime runtime = GameRuntime.ForTests();

    [Fact]
    public void RepeatedHeightsAlternateAndTheNextPieceRepeatsTheLastHeight()
    {
        // Heights 2 and 8, a key point every 5 units and pieces 20 long give four points a piece.
        var vg = new VertexGenerator(TrackFixture.Settings(runtime, TrackFixture.Repeated(2f, 8f, 5f, 20f)));

        List<Vector3> first = vg.GenerateKeyVerticies(true);
        List<Vector3> second = vg.GenerateKeyVerticies(true);

        Assert.Equal(new[] { 5f, 10f, 15f, 20f }, first.Select(p => p.X));
        Assert.Equal(new[] { 2f, 8f, 2f, 8f }, first.Select(p => p.Y));
        // The new piece opens at the height where the last one closed, so the alternation pauses
        // for one step at the seam: 2, 8, then 8, 2.
        Assert.Equal(first[^1].Y, second[0].Y);
        Assert.Equal(new[] { 8f, 2f, 8f, 2f }, second.Select(p => p.Y));
    }

    /// <summary>
    /// Passing false leaves out the points of a repeated rule, yet the location still advances by a
    /// whole piece.
    /// </summary>
    [Fact]
    public void RepeatedRuleWithoutUpdateGivesNoKeyPoints()
    {
        var vg = new VertexGenerator(TrackFixture.Settings(runtime, TrackFixture.Repeated(2f, 8f, 5f, 20f)));

        Assert.Empty(vg.GenerateKeyVerticies(false));
        Assert.Equal(20f, vg.CurrentLocation);
    }

    [Fact]
    public void FixedRuleEndsMidPieceAndLoopsBackWithTheHeightFlagReset()
    {
        TerrainRule only = TrackFixture.Repeated(2f, 8f, 5f, 20f, TerrainLength.Fixed, ruleLength: 50f);
        var vg = new VertexGenerator(TrackFixture.Settings(runtime, only));

        // The first two calls cover 5 to 20 and 25 to 40, which leaves 10 of the rule's 50 units
        // for the third.
        vg.GenerateKeyVerticies(true);
        vg.GenerateKeyVerticies(true);
        List<Vector3> third = vg.GenerateKeyVerticies(true);

        // 45 and 50 are within the rule; the step to 55 passes its length and ends the piece early.
        Assert.Equal(new[] { 45f, 50f, 55f }, third.Select(p => p.X));
        Assert.Same(only, vg.CurrentTerrainRule);
        // The following rule is measured from 55, the point that overshot, not from 50. With one
        // rule in the list, that rule follows itself.
        Assert.Equal(55f, vg.RuleStartLocation);
        Assert.False(vg.RepeatingPointsAtTop);
        Assert.Equal(2f, vg.GenerateKeyVerticies(true)[0].Y);
    }

    [Fact]
    public void FixedRulesFollowEachOtherAndLoop()
    {
        TerrainRule a = TrackFixture.Repeated(0f, 1f, 5f, 20f, TerrainLength.Fixed, ruleLength: 30f);
        TerrainRule b = TrackFixture.Repeated(0f, 1f, 5f, 20f, TerrainLength.Fixed, ruleLength: 30f);
        var vg = new VertexGenerator(TrackFixture.Settings(runtime, a, b));
        var seen = new List<int>();

        for (int i = 0; i < 8; i++)
        {
            vg.GenerateKeyVerticies(true);
            // The index is read after the call, so the call that finishes a rule already reports
            // its successor: call 2 ends a at 35 and records 1, call 4 ends b at 70 and records 0.
            seen.Add(vg.GetCurrentTerrainRuleIndex());
        }

        // Each rule takes 35 units (it ends on the first step past 30): two pieces of 20 and 15.
        Assert.Equal(new[] { 0, 1, 1, 0, 0, 1, 1, 0 }, seen);
    }

    [Fact]
    public void InfiniteFirstRuleIsNeverLeft()
    {
        TerrainRule endless = TrackFixture.Repeated(0f, 1f, 5f, 20f);
        TerrainRule never = TrackFixture.Repeated(0f, 1f, 5f, 20f, TerrainLength.Fixed, ruleLength: 1f);
        var vg = new VertexGenerator(TrackFixture.Settings(runtime, endless, never));

        for (int i = 0; i < 50; i++)
        {
            vg.GenerateKeyVerticies(true);
            Assert.Same(endless, vg.CurrentTerrainRule);
        }
        // That is 50 pieces of 20 units. Whole numbers this small are exact in a float, so no
        // tolerance is needed.
        Assert.Equal(1000f, vg.TotalDistanceTraveled);
    }

    [Fact]
    public void EqualSpacingDrawsNoRandomNumber()
    {
        var vg = new VertexGenerator(TrackFixture.Settings(runtime, TrackFixture.Repeated(2f, 8f, 5f, 20f)));
        for (int i = 0; i < 5; i++)
        {
            vg.GenerateKeyVerticies(true);
        }

        // A fresh generator with the same seed gives the first value of the sequence. Had
        // generation drawn a number, the runtime's generator would already be further along.
        Assert.Equal(new GameRandom(runtime.Random.Seed).Value, runtime.Random.Value);
    }

    [Fact]
    public void RandomStyleDrawsHeightsAndStepsInTheirRanges()
    {
        var rule = new TerrainRule
        {
            SelectedTerrainStyle = TerrainStyle.Random,
            MinimumKeyVertexHeight = -3f,
            MaximumKeyVertexHeight = 6f,
            MinimumKeyVertexSpacing = 4f,
            MaximumKeyVertexSpacing = 9f,
            CalculatedVertexSpacing = 2f,
            MeshLength = 100f,
        };
        var vg = new VertexGenerator(TrackFixture.Settings(runtime, rule));

        // Unlike a repeated rule, a random one yields its key points even when false is passed.
        List<Vector3> keys = vg.GenerateKeyVerticies(false);

        // With steps of at most 9, ten of them reach only 90 and an eleventh, at 99 at the
        // furthest, still fits into the mesh length of 100.
        Assert.True(keys.Count >= 11);
        // Starting from 0 makes the first key point obey the spacing range too: it lies one step
        // in, not at the origin.
        float x = 0f;
        foreach (Vector3 k in keys)
        {
            Assert.InRange(k.X - x, 4f, 9f);
            Assert.InRange(k.Y, -3f, 6f);
            x = k.X;
        }
        // More than five different heights rules out mere alternation between the two limits.
        Assert.True(keys.Select(k => k.Y).Distinct().Count() > 5);
    }

    /// <summary>
    /// The gap is cut into ceil(ceil(length) / spacing) equal parts: 10 over 3 gives 4 parts of
    /// 2.5, and 9.2 over 5 gives 2 parts of 4.6. When that comes to a single part, or the spacing
    /// is 0, only the two key points remain.
    /// </summary>
    [Theory]
    [InlineData(10f, 3f, new[] { 2.5f, 5f, 7.5f })]
    [InlineData(9.2f, 5f, new[] { 4.6f })]
    [InlineData(4f, 5f, new float[0])]
    [InlineData(5f, 5f, new float[0])]
    [InlineData(10f, 0f, new float[0])]
    public void DenseLineCountIsTheCeilingOfTheCeiledLengthOverTheSpacing(float length, float spacing, float[] inner)
    {
        TerrainRule rule = TrackFixture.Flat(spacing: spacing);
        var vg = new VertexGenerator(TrackFixture.Settings(runtime, rule)) { CalculatedVertexSpacing = spacing };
        // Starting at x = 1 shows that inner points are offset from the first key point rather
        // than from zero.
        var keys = new List<Vector3> { new(1f, 0f, 0f), new(1f + length, 10f, 0f) };

        List<Vector3> line = vg.GenerateCalculatedVertices(keys);

        Assert.Equal(keys[0], line[0]);
        Assert.Equal(keys[1], line[^1]);
        Assert.Equal(inner.Length + 2, line.Count);
        for (int j = 0; j < inner.Length; j++)
        {
            Assert.Equal(1f + inner[j], line[j + 1].X, 1e-4f);
            float mu = (j + 1f) / (inner.Length + 1);
            Assert.Equal(TransformHelpers.CosineInterpolate(0f, 10f, mu), line[j + 1].Y, 1e-4f);
        }
    }

    /// <summary>
    /// With a spacing of 0 the location cannot move, so stepping until the piece is full would
    /// never end. The generator has to give up with an empty list and stay where it was.
    /// </summary>
    [Fact]
    public void ARuleWhoseStepsCannotAdvanceGivesNoKeyPoints()
    {
        TerrainRule stuck = TrackFixture.Flat(spacing: 0f);
        var vg = new VertexGenerator(TrackFixture.Settings(runtime, stuck));

        Assert.Empty(vg.GenerateKeyVerticies(true));
        Assert.Equal(0f, vg.CurrentLocation);
    }

    /// <summary>
    /// A single point forms no segment, so the result is empty rather than that lone point.
    /// </summary>
    [Fact]
    public void FewerThanTwoKeyPointsGiveNoLine()
    {
        var vg = new VertexGenerator(TrackFixture.Settings(runtime, TrackFixture.Flat()));

        Assert.Empty(vg.GenerateCalculatedVertices(new List<Vector3> { Vector3.One }));
    }

    [Fact]
    public void PlanePointsInterleaveLowerAndUpper()
    {
        var vg = new VertexGenerator(TrackFixture.Settings(runtime, TrackFixture.Flat()));
        var lower = new List<Vector3> { new(0, 0, 0), new(1, 0, 0) };
        var upper = new List<Vector3> { new(0, 5, 0), new(1, 5, 0) };

        Assert.Equal(new[] { lower[0], upper[0], lower[1], upper[1] }, vg.GetPlaneVerticies(lower, upper));
    }

    /// <summary>
    /// A null list and an empty one must fail alike. Assert.Throws accepts exactly
    /// ArgumentException, not the derived ArgumentNullException, and the message check also rules
    /// out passing a parameter name, which .NET appends to Message.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GeneratorWithoutRulesFails(bool emptyList)
    {
        TerrainGeneratorSettings settings = TrackFixture.Settings(runtime);
        settings.Rules = emptyList ? new List<TerrainRule>() : null;

        var error = Assert.Throws<ArgumentException>(() => new VertexGenerator(settings));
        Assert.Equal("Terrain rules required to generate vertices", error.Message);
    }
}
