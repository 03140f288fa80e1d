/*
 * Measures the height and duration of jumps on flat ground and holds them within ranges. Flight
 * performs one jump and steps until landing, and it can run an action once at the top. The test
 * uses it first for a plain jump and then with an air jump started at the peak.
 */
using Xunit.Abstractions;

namespace QuizRunner.Game.Tests.Player;

public sealed class JumpTests
{
    private readonly ITestOutputHelper output;

    public JumpTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    // Steps from the tap to the landing contact and the highest rise, measured on flat ground.
    private static (float Height, float Seconds, float LastY) Flight(PlayerFixture run, Action? atTop = null)
    {
        float start = run.Position.Y;
        float highest = start;
        int steps = 0;
        bool topped = false;
        run.Runner.Jump();
        // Steps before testing, because the runner still counts as grounded at the moment of the
        // tap. The cap of 400 steps (8 s) ends a flight that never lands.
        do
        {
            run.Steps(1);
            steps++;
            highest = MathF.Max(highest, run.Position.Y);
            // The first downward speed in the air marks the top. The flag keeps atTop from running
            // again when an air jump reaches its own peak.
            if (!topped && run.Body.Velocity.Y < 0f && !run.Runner.isGrounded)
            {
                topped = true;
                atTop?.Invoke();
            }
        }
        while (!run.Runner.isGrounded && steps < 400);
        return (highest - start, steps * 0.02f, run.Position.Y);
    }

    [Fact]
    public void AGroundJumpRisesAboutTwentyUnitsAndLandsWithinAboutOneAndAHalfSecondsTheAirJumpALittleLower()
    {
        PlayerFixture run = PlayerFixture.OnFlatGround();
        // Lets the runner settle, so that groundY is its true resting height.
        run.Steps(20);
        float groundY = run.Position.Y;

        (float height, float seconds, float lastY) = Flight(run);
        output.WriteLine($"ground jump: {height:F2} units high, {seconds:F2} s from tap to landing");
        Assert.InRange(height, 19f, 24f);
        Assert.InRange(seconds, 1.2f, 1.4f);
        Assert.InRange(lastY, groundY - 0.5f, groundY + 0.5f);

        run.Steps(5);
        float airStart = 0f;
        float airHighest = 0f;
        (float both, float bothSeconds, _) = Flight(run, () =>
        {
            airStart = run.Position.Y;
            run.Runner.Jump();
        });
        airHighest = both - (airStart - groundY);
        output.WriteLine($"ground jump then air jump at the top: {both:F2} units high in all, {bothSeconds:F2} s");
        // Takes off the height already gained: with a total of 36 and an air jump begun 21 up, it
        // adds 15.
        float airRise = both - (airStart - groundY);
        output.WriteLine($"the air jump alone adds {airRise:F2} units");
        Assert.InRange(airRise, 12f, height - 2f);
    }
}
