/*
 * Runs a character across 720 units of sine-shaped hills for 600 fixed steps and checks that it
 * stays on the ground, jumps twice and lands twice. The nested HuggingRunner decides its state in
 * FixedUpdate from a ray cast along its own down axis, then sets velocity and pull to match.
 * Leaving the ground is decided there, whereas landing comes from OnCollisionEnter. The test
 * drives it through JumpRequested and reads its public counters after each step.
 */
using System.Numerics;
using QuizRunner.Platform.Physics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Tests.Physics;

public class RunnerScenarioTests
{
    /// <summary>Moves like the game's runner: turned onto the ground normal, driven along its right axis, pulled down in the air.</summary>
    private sealed class HuggingRunner : ContactBehaviour
    {
        /// <summary>
        /// Measured from the runner's centre, not its underside: with a radius of 4 it reads about
        /// 4 when standing.
        /// </summary>
        public const float HuggingHeight = 9f;

        private Rigidbody body = null!;
        private ConstantForce pull = null!;
        /// <summary>
        /// Set when a jump is pushed off and cleared once the ray reads HuggingHeight or more, so a
        /// later landing isn't taken for another take-off.
        /// </summary>
        private bool shouldJump;

        public bool Grounded { get; private set; } = true;

        public bool JumpRequested { get; set; }

        public int Landings { get; private set; }

        /// <summary>
        /// Longest ray distance seen, along the runner's own down axis; steps where the ray hits
        /// nothing leave it as it was.
        /// </summary>
        public float HighestAboveGround { get; private set; }

        protected internal override void Start()
        {
            body = GetComponent<Rigidbody>()!;
            pull = GetComponent<ConstantForce>()!;
        }

        protected internal override void FixedUpdate()
        {
            PhysicsWorld world = PhysicsWorld.Of(Runtime);
            if (world.Raycast(Transform.Position, -Transform.Up, out RaycastHit hit, 256f))
            {
                HighestAboveGround = MathF.Max(HighestAboveGround, hit.Distance);
                // The step after the push the runner is still close to the ground, so height alone
                // can't show the jump. Without this case the grounded branch would overwrite the
                // upward speed.
                if (hit.Distance < HuggingHeight && shouldJump)
                {
                    Grounded = false;
                }
                if (hit.Distance >= HuggingHeight)
                {
                    Grounded = false;
                    shouldJump = false;
                }
                if (Grounded)
                {
                    // Concatenate applies the present rotation first and the correction after it,
                    // which brings Up onto the ground normal.
                    Transform.Rotation = Quaternion.Concatenate(Transform.Rotation, FromTo(Transform.Up, hit.Normal));
                }
            }
            if (Grounded)
            {
                pull.Force = Vector3.Zero;
                body.Velocity = Transform.Right * 50f;
                if (JumpRequested)
                {
                    JumpRequested = false;
                    shouldJump = true;
                    // With mass 10 and a 0.02 second step this gives 66 units per second upwards;
                    // the pull of -1000 takes away 2 per step, so the climb lasts about 33 steps.
                    body.AddForce(new Vector3(0, 33000, 0));
                }
            }
            else
            {
                pull.Force = new Vector3(0, -1000, 0);
                // Only the forward speed is forced; the vertical part is kept so the jump and the
                // pull can shape the arc.
                body.Velocity = new Vector3(50f, body.Velocity.Y, 0);
            }
        }

        protected internal override void OnCollisionEnter(Collision collision)
        {
            // Contacts met while grounded, such as moving from one ground piece to the next, don't
            // count as landings.
            if (!Grounded && collision.SceneObject.CompareTag("Ground"))
            {
                Grounded = true;
                Landings++;
            }
        }

        private static Quaternion FromTo(Vector3 from, Vector3 to)
        {
            // Signed angle about Z from cross and dot product: from (0, 1) to (-1, 0) gives
            // atan2(1, 0), a quarter turn anticlockwise.
            float angle = MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector3.Dot(from, to));
            return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        }
    }

    [Fact]
    public void ARunnerHugsHillyGroundOverManyPiecesJumpsAndLandsAgain()
    {
        using var scene = new PhysicsScene();
        static float GroundY(float x) => 8f * MathF.Sin(x * 0.02f);
        for (int p = 0; p < 12; p++)
        {
            // 21 points 3 apart span 60 units, so the last point of a piece is the first of the
            // next and no gap opens.
            var line = Enumerable.Range(0, 21).Select(i => p * 60f + i * 3f).Select(x => new Vector2(x, GroundY(x))).ToArray();
            scene.Ground("Piece" + p, line);
        }
        var runnerObject = new SceneObject("Player", "Player");
        runnerObject.Transform.LocalPosition = new Vector3(10, GroundY(10) + 4.05f, 0);
        runnerObject.AddComponent(new Rigidbody { Mass = 10f, UseGravity = false });
        runnerObject.AddComponent(new SphereCollider { Radius = 4f });
        runnerObject.AddComponent<ConstantForce>();
        HuggingRunner runner = runnerObject.AddComponent<HuggingRunner>();
        scene.Runtime.Scene.Add(runnerObject);

        float worstGap = 0f;
        for (int step = 0; step < 600; step++)
        {
            // A jump lasts roughly 66 steps, so the first one is over well before the second is
            // asked for.
            if (step == 100 || step == 300)
            {
                runner.JumpRequested = true;
            }
            scene.Steps(1);
            Vector3 p = runnerObject.Transform.Position;
            float gap = p.Y - GroundY(p.X);
            Assert.True(gap > 3f, $"step {step}: the runner sank into the ground at {p} (gap {gap})");
            if (runner.Grounded && step > 20)
            {
                worstGap = MathF.Max(worstGap, gap);
            }
        }

        Assert.Equal(2, runner.Landings);
        Assert.True(runner.HighestAboveGround > 20f, $"the jumps should clear the hugging height well: {runner.HighestAboveGround}");
        // 600 steps at 50 units per second give about 600 units; slopes cost a little, and the
        // ground ends at 720.
        Assert.True(runnerObject.Transform.Position.X > 500f, $"the runner should be far along: {runnerObject.Transform.Position}");
        // Driven along its right axis with no pull while grounded, it lifts a little over crests, never past hugging height.
        Assert.True(worstGap < HuggingRunner.HuggingHeight, $"on the ground the runner stays near it: worst gap {worstGap}");
    }
}
