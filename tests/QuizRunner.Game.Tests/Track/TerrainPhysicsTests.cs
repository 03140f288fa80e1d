/*
 * Probes the generated ground through the physics world, with rays cast from above and with a
 * rolling ball. Ground builds a strip in the test's runtime and returns its manager, which lets a
 * test match a hit object with the face that owns it. What is solid comes from the top faces, so
 * the tests switch their collider on or off and look closely at the places where pieces and
 * corners meet.
 */
using System.Numerics;
using QuizRunner.Game.Names;
using QuizRunner.Game.Track;
using Plane = QuizRunner.Game.Track.Plane;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Tests.Track;

public sealed class TerrainPhysicsTests
{
    private readonly GameRuntime runtime = GameRuntime.ForTests();

    private TerrainManager Ground(bool collider, params TerrainRule[] rules)
    {
        TerrainGeneratorSettings settings = TrackFixture.Settings(runtime, rules);
        settings.DrawTopMeshCollider = collider;
        var builder = new TerrainManager(settings);
        // Reaches past the farthest ray at x = 260 and past the 245 a ball could get to, so no
        // check runs off the end of the ground.
        builder.Generate(400f);
        return builder;
    }

    [Fact]
    public void OnlyTheTopFaceCanBeHitFromAbove()
    {
        TerrainManager builder = Ground(true, TrackFixture.Repeated(0f, 6f, 10f, 40f));
        PhysicsWorld physics = PhysicsWorld.Of(runtime);

        // With steps of 10 and a length of 40 a piece spans 30 units, so the rays come down on the
        // first, second, fifth and ninth piece.
        foreach (float x in new[] { 12f, 47f, 133f, 260f })
        {
            Assert.True(physics.Raycast(new Vector3(x, 50f, 0f), -Vector3.UnitY, out RaycastHit hit));
            MeshPiece face = builder.Pool.TerrainPieces.SelectMany(p => p.MeshPieces).Single(f => f.MeshObject == hit.SceneObject);
            Assert.Equal(Plane.Top, face.PlaneType);
            Assert.Equal(Tags.Ground, hit.SceneObject!.Tag);
        }
        // Faces of the other kinds have a collider component too, but its mesh is null, which is
        // why a ray passes through them.
        Assert.All(builder.Pool.TerrainPieces.SelectMany(p => p.MeshPieces), f =>
            Assert.Equal(f.PlaneType == Plane.Top, f.Collider!.Mesh != null));
        // Inside the front face, below the ground line, there is nothing to hit.
        Assert.False(physics.Raycast(new Vector3(50f, -2f, 0f), -Vector3.UnitY));
    }

    [Fact]
    public void WithoutTheTopColliderNothingCanBeStoodOn()
    {
        Ground(false, TrackFixture.Repeated(0f, 6f, 10f, 40f));

        Assert.False(PhysicsWorld.Of(runtime).Raycast(new Vector3(50f, 50f, 0f), -Vector3.UnitY));
    }

    [Fact]
    public void CornerPiecesCloseTheGapBetweenSlopes()
    {
        TerrainRule flat = TrackFixture.Repeated(0f, 0f, 5f, 20f, TerrainLength.Fixed, ruleLength: 15f);
        TerrainManager builder = Ground(true, flat, TrackFixture.Flat(angle: -10f));
        TerrainPiece corner = builder.Pool.TerrainPieces[1];
        float gapMiddle = (corner.FrontMesh!.TopLeftCorner.X + corner.FrontMesh.TopRightCorner.X) / 2f;

        Assert.True(PhysicsWorld.Of(runtime).Raycast(new Vector3(gapMiddle, 50f, 0f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Same(corner.TopMesh!.MeshObject, hit.SceneObject);
    }

    [Fact]
    public void ABallRollsOverTheSeamsWithoutCatching()
    {
        PhysicsWorld.Of(runtime).Gravity = new Vector3(0f, -60f, 0f);
        TerrainManager builder = Ground(true, TrackFixture.Flat(height: 0f, spacing: 5f, meshLength: 20f));
        var ball = new SceneObject("Ball");
        ball.Transform.LocalPosition = new Vector3(5f, 1f, 0f);
        ball.AddComponent<SphereCollider>(c => c.Radius = 1f);
        Rigidbody body = ball.AddComponent<Rigidbody>(b =>
        {
            b.Mass = 1f;
            b.FreezeRotation = false;
        });
        runtime.Scene.Add(ball);
        body.Velocity = new Vector3(40f, 0f, 0f);

        float lowest = float.MaxValue, highest = float.MinValue, largestJolt = 0f;
        Vector3 previous = body.Velocity;
        // 300 steps of 0.02 are 6 seconds, in which a steady 40 units a second covers 240 units,
        // or 16 pieces. Passing 12 seams therefore allows some loss of speed but no stop.
        for (int step = 0; step < 300; step++)
        {
            runtime.Step(0.02);
            // Steps 0 to 10 are left out so that settling on the ground is not measured. The
            // previous velocity is still updated in them, so the first jolt compares two adjacent
            // steps.
            if (step > 10)
            {
                lowest = MathF.Min(lowest, ball.Transform.Position.Y);
                highest = MathF.Max(highest, ball.Transform.Position.Y);
                largestJolt = MathF.Max(largestJolt, (body.Velocity - previous).Length());
            }
            previous = body.Velocity;
        }

        // Fifteen-unit pieces: the ball crosses a dozen seams and never hops or drops at one.
        float seamsCrossed = (ball.Transform.Position.X - 5f) / 15f;
        Assert.True(seamsCrossed > 12f, $"the ball got to x = {ball.Transform.Position.X}");
        Assert.True(highest - lowest < 0.1f, $"the ball moved between y {lowest} and {highest}");
        // One step of free fall would add 60 x 0.02 = 1.2, so the limit also catches a ball that
        // loses its support for a single step.
        Assert.True(largestJolt < 1f, $"the velocity jumped by {largestJolt} in one step");
        Assert.True(builder.Pool.TerrainPieces.Count > 12);
    }
}
