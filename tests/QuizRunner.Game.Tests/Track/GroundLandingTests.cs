using System.Numerics;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Tests.Track;

/// <summary>
/// Bodies of the runner's size on the ground the generator makes: dropped at falling speeds the runner
/// reaches, anywhere over hills, slopes and the corner pieces between them, and driven over minutes of it.
/// None may ever end a step with its centre under the ground line.
/// </summary>
public sealed class GroundLandingTests
{
    private const float Radius = 1f;

    // Generated hills have a point every 2 units and seams every piece: the places where bodies fell through.
    private static readonly float[] Slopes = { 0f, 10f, -10f, 8f, 0f, -8f, 5f, 10f };

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(23)]
    [InlineData(2024)]
    public void BallsDroppedAtRunnerSpeedsAnywhereOnGeneratedGroundLandOnIt(int seed)
    {
        using GameRuntime runtime = Runtime(seed);
        GroundLine ground = Generate(runtime, seed, 1500f);
        var random = new Random(seed);
        var balls = new List<(SceneObject Ball, float Speed)>();
        for (int i = 0; i < 24; i++)
        {
            balls.Add((Ball(runtime, new Vector3(0f, 500f, 0f)), 0f));
        }

        float closest = float.MaxValue;
        var through = new List<string>();
        for (int round = 0; round < 25; round++)
        {
            for (int i = 0; i < balls.Count; i++)
            {
                SceneObject ball = balls[i].Ball;
                // Each ball in a stretch of its own, so they never land on one another. Half the drops fall on
                // a point of the ground line exactly, the rest anywhere between.
                float x = 30f + 58f * i + (float)random.NextDouble() * 40f;
                if (random.Next(2) == 0)
                {
                    x = ground.NearestPoint(x).X;
                }
                float speed = 100f + (float)random.NextDouble() * 500f;
                float sideways = (float)(random.NextDouble() * 180.0 - 90.0);
                var start = new Vector2(x, ground.HeightAt(x) + Radius + speed * 0.02f * (float)random.NextDouble());
                while (ground.DistanceTo(start) < Radius + 1f)
                {
                    start.Y += 0.5f;
                }
                ball.Transform.Position = new Vector3(start, 0f);
                ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(sideways, -speed, 0f);
            }
            for (int step = 0; step < 25; step++)
            {
                runtime.Step(0.02);
                foreach ((SceneObject ball, _) in balls)
                {
                    Vector3 p = ball.Transform.Position;
                    float clearance = p.Y - ground.HeightAt(p.X);
                    closest = MathF.Min(closest, clearance);
                    if (clearance < 0f && through.Count < 10)
                    {
                        through.Add($"round {round} step {step}: centre {p} is {-clearance} under the ground");
                    }
                }
            }
        }

        Assert.Empty(through);
        // Resting on a 10-degree slope the centre stands a radius off it, a little more straight up.
        Assert.True(closest > 0.5f * Radius, $"a ball sank to {closest} above the ground line");
    }

    [Fact]
    public void ABodyDrivenAtRunningSpeedOverMinutesOfHillsAndCornersStaysOnTop()
    {
        // Three minutes of running at 90 units/s, the ground streamed ahead and cleared behind as in a level.
        using GameRuntime runtime = Runtime(5);
        var builder = new TerrainManager(TrackFixture.Settings(runtime, Rules(5, 120)));
        builder.Generate(300f);
        runtime.Step(0.02);
        GroundLine ground = GroundLine.Of(builder);
        SceneObject runner = Ball(runtime, new Vector3(10f, ground.HeightAt(10f) + Radius + 0.5f, 0f));
        Rigidbody body = runner.GetComponent<Rigidbody>()!;

        float closest = float.MaxValue;
        for (int step = 0; step < 3 * 60 * 50; step++)
        {
            body.Velocity = new Vector3(90f, body.Velocity.Y, 0f);
            runtime.Step(0.02);
            Vector3 p = runner.Transform.Position;
            float clearance = p.Y - ground.HeightAt(p.X);
            Assert.True(clearance > 0f, $"step {step}: the body at {p} is {-clearance} under the ground");
            closest = MathF.Min(closest, clearance);
            if (step % 50 == 0)
            {
                builder.Cleanup(p.X - 100f);
                builder.Generate(p.X + 300f);
                ground = GroundLine.Of(builder);
            }
        }

        Assert.True(runner.Transform.Position.X > 15000f, $"the body got only to {runner.Transform.Position}");
        Assert.True(closest > 0.5f * Radius, $"the body sank to {closest} above the ground line");
    }

    private static GameRuntime Runtime(int seed)
    {
        GameRuntime runtime = GameRuntime.ForTests(seed);
        PhysicsWorld.Of(runtime).Gravity = new Vector3(0f, -100f, 0f);
        return runtime;
    }

    private static GroundLine Generate(GameRuntime runtime, int seed, float length)
    {
        var builder = new TerrainManager(TrackFixture.Settings(runtime, Rules(seed, 12)));
        builder.Generate(length);
        // The colliders take their chains on the first step.
        runtime.Step(0.02);
        return GroundLine.Of(builder);
    }

    /// <summary>Stretches of flat, hilly and wildly random ground, each at a new slope, ending in endless hills.</summary>
    private static TerrainRule[] Rules(int seed, int count)
    {
        var random = new Random(seed);
        var rules = new List<TerrainRule>();
        for (int i = 0; i < count; i++)
        {
            float low = -(float)random.NextDouble() * 6f;
            float high = low + (float)random.NextDouble() * 14f;
            rules.Add(Rule(i % 3 == 0 ? TerrainStyle.Repeated : TerrainStyle.Random, TerrainLength.Fixed, low, high, 100f + 60f * (float)random.NextDouble(), Slopes[i % Slopes.Length]));
        }
        rules.Add(Rule(TerrainStyle.Random, TerrainLength.Infinite, -5f, 10f, 0f, 0f));
        return rules.ToArray();
    }

    private static TerrainRule Rule(TerrainStyle style, TerrainLength length, float minHeight, float maxHeight, float ruleLength, float angle) => new()
    {
        SelectedTerrainStyle = style,
        SelectedTerrainLength = length,
        MinimumKeyVertexHeight = minHeight,
        MaximumKeyVertexHeight = maxHeight,
        MinimumKeyVertexSpacing = 15f,
        MaximumKeyVertexSpacing = 35f,
        CalculatedVertexSpacing = 2f,
        RuleLength = ruleLength,
        MeshLength = 80f,
        Angle = angle,
    };

    private static SceneObject Ball(GameRuntime runtime, Vector3 at)
    {
        var ball = new SceneObject("Ball");
        ball.Transform.LocalPosition = at;
        ball.AddComponent<SphereCollider>(c => c.Radius = Radius);
        ball.AddComponent<Rigidbody>(b => b.Mass = 1f);
        return runtime.Scene.Add(ball);
    }

    /// <summary>The top of the ground as its colliders have it: the highest chain over each x.</summary>
    private sealed class GroundLine
    {
        private readonly List<Vector2[]> chains;

        private GroundLine(List<Vector2[]> chains) => this.chains = chains;

        public static GroundLine Of(TerrainManager builder) => new(builder.Pool.TerrainPieces
            .SelectMany(p => p.MeshPieces)
            .Where(f => f.Collider?.Mesh != null)
            .Select(f => f.Collider!.UpperEdge.ToArray())
            .Where(c => c.Length > 1)
            .ToList());

        public float HeightAt(float x)
        {
            float best = float.NegativeInfinity;
            foreach (Vector2[] chain in chains)
            {
                for (int i = 0; i + 1 < chain.Length; i++)
                {
                    if (x >= chain[i].X && x <= chain[i + 1].X)
                    {
                        float share = (x - chain[i].X) / MathF.Max(1e-6f, chain[i + 1].X - chain[i].X);
                        best = MathF.Max(best, chain[i].Y + (chain[i + 1].Y - chain[i].Y) * share);
                    }
                }
            }
            return best;
        }

        public float DistanceTo(Vector2 p)
        {
            float best = float.MaxValue;
            foreach (Vector2[] chain in chains)
            {
                for (int i = 0; i + 1 < chain.Length; i++)
                {
                    Vector2 along = chain[i + 1] - chain[i];
                    float share = Math.Clamp(Vector2.Dot(p - chain[i], along) / along.LengthSquared(), 0f, 1f);
                    best = MathF.Min(best, Vector2.Distance(p, chain[i] + along * share));
                }
            }
            return best;
        }

        public Vector2 NearestPoint(float x) => chains.SelectMany(c => c).MinBy(p => MathF.Abs(p.X - x));
    }
}
