/*
 * Drives the runner for a minute over generated hills and checks at every step that it stays above
 * the ground and that the run goes on. The terrain is built inside the fixture's start callback,
 * and its placement manager then gives the ground height under the runner. Taps come at fixed
 * steps and the seed is fixed for each case. The figures gathered on the way are written to the
 * test output and judged at the end.
 */
using System.Numerics;
using QuizRunner.Game.Player;
using QuizRunner.Game.Track;
using QuizRunner.Platform.Scenes;
using Xunit.Abstractions;

namespace QuizRunner.Game.Tests.Player;

public sealed class DriveTests
{
    private readonly ITestOutputHelper output;

    public DriveTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    // A jump and an air jump every 1.1 s keeps it flying; a jump every 3 s leaves it mostly on the ground.
    [Theory]
    [InlineData(3, 55, true)]
    [InlineData(11, 150, false)]
    public void OverAMinuteOfGeneratedHillsWithTapsTheRunnerNeverFallsThroughNorStalls(int seed, int tapEvery, bool airJumps)
    {
        TerrainDisplayer displayer = null!;
        PlayerFixture run = PlayerFixture.Start(r =>
        {
            var terrain = new SceneObject("Terrain");
            terrain.Transform.LocalPosition = new Vector3(-100f, 0f, 0f);
            displayer = terrain.AddComponent<TerrainDisplayer>(d =>
            {
                // The first rule lays a fixed stretch of ground under the start; the random rule
                // then goes on without end.
                d.Rules = new List<TerrainRule>
                {
                    GroundRules.Rule(TerrainStyle.Repeated, TerrainLength.Fixed, 0f, 0f, 20f, 20f, 200f, 0f),
                    GroundRules.Rule(TerrainStyle.Random, TerrainLength.Infinite, -4f, 9f, 20f, 40f, 0f, 0f),
                };
                d.DrawTopMeshCollider = true;
                d.TopPlaneHeight = 20f;
                d.MainPlaneHeight = 40f;
            });
            r.Scene.Add(terrain);
        }, new Vector3(0f, RunnerBuilder.Radius, 0f), seed: seed);

        float lowest = float.MaxValue;
        float groundLow = float.MaxValue;
        float groundHigh = float.MinValue;
        float lastSecondX = run.Position.X;
        float distanceBefore = run.Runner.distance;
        int flights = 0;
        bool wasGrounded = true;
        for (int step = 1; step <= 3000; step++)
        {
            // With tapEvery 55 and air jumps, taps fall on steps 20, 55, 75, 110, 130 and so on:
            // each jump is followed 20 steps later by a tap in the air.
            if (step % tapEvery == 0 || (airJumps && step % tapEvery == 20))
            {
                run.Runner.Touch();
            }
            run.Steps(1);
            Vector3 at = run.Position;
            Vector3 ground = displayer.PlacementManager!.FindLocationAlongTerrain(at.X);
            // A zero vector means no ground was found at this x, so the step is left out of the
            // height checks.
            if (ground != Vector3.Zero)
            {
                lowest = MathF.Min(lowest, at.Y - ground.Y);
                groundLow = MathF.Min(groundLow, ground.Y);
                groundHigh = MathF.Max(groundHigh, ground.Y);
                Assert.True(at.Y - ground.Y > 1f, $"step {step}: the runner at {at} is under the ground at {ground}");
            }
            // Once a second, the runner must have moved more than 25 units since the last check.
            if (step % 50 == 0)
            {
                Assert.True(at.X - lastSecondX > 25f, $"step {step}: the runner stalled at {at}");
                lastSecondX = at.X;
            }
            // Counts each change from ground to air as one flight; an air jump does not add
            // another.
            if (wasGrounded && !run.Runner.isGrounded)
            {
                flights++;
            }
            wasGrounded = run.Runner.isGrounded;
            Assert.False(run.Runner.gameOver, $"step {step}: the run ended at {at}: {string.Join(" | ", run.Runtime.Log.Lines)}");
        }

        output.WriteLine($"seed {seed}: x {run.Position.X:F0}, {flights} flights, lowest centre {lowest:F2} above the ground line, ground from {groundLow:F1} to {groundHigh:F1}");
        // Without real hills the checks above would prove little, so the ground must vary by more
        // than 20.
        Assert.True(groundHigh - groundLow > 20f, "the ground should be hilly");
        Assert.True(run.Runner.distance > distanceBefore + 250f);
        // At least half the taps' intervals must give a flight, in whole numbers: 3000 / 55 / 2 =
        // 27 and 3000 / 150 / 2 = 10.
        Assert.True(flights >= 3000 / tapEvery / 2, $"{flights} flights");
    }
}
