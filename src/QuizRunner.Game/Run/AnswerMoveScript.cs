using System.Numerics;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Run;

/// <summary>
/// Floats an answer balloon between its place and a far end, one unit of the way per second,
/// back and forth. The far end is set anew for every question, always measured from the balloon's
/// rest place (its place before its first frame), so a balloon answered or hidden mid-rise never
/// climbs higher with the next question and a still one stands at its place.
/// </summary>
public sealed class AnswerMoveScript : Behaviour
{
    public Vector2 moveDirection;
    private Vector2 startPosition;
    private bool directionSet;
    private float tCounter;
    private bool increasing;
    private const float EndSlack = 1e-4f;

    // Set up on creation rather than before the first frame: the balloon group loads its balloons
    // in its own start call, which may come before the balloon's, and must not be undone by it.
    protected override void Awake()
    {
        directionSet = false;
        Vector3 local = Transform.LocalPosition;
        startPosition = new Vector2(local.X, local.Y);
        increasing = true;
        tCounter = 0f;
    }

    public void SetDirection(Vector2 direction)
    {
        moveDirection = startPosition + direction;
        directionSet = true;
    }

    /// <summary>Where the balloon will stand, in its group, after the given seconds of floating.</summary>
    public Vector3 LocalAfter(float seconds)
    {
        if (!directionSet)
        {
            return Transform.LocalPosition;
        }
        // Unfold the back-and-forth into a run from 0 to 2 and fold it back.
        float along = (increasing ? tCounter : 2f - tCounter) + seconds;
        float m = along % 2f;
        float t = m <= 1f ? m : 2f - m;
        return Vector3.Lerp(new Vector3(startPosition, 0f), new Vector3(moveDirection, 0f), t);
    }

    protected override void FixedUpdate()
    {
        if (!directionSet)
        {
            return;
        }
        tCounter += increasing ? Time.DeltaTime : -Time.DeltaTime;
        // Fifty float sums of 0.02 fall just short of 1; without the slack the turn would come one
        // step late every second and the balloon would drift off its one-second rhythm.
        if (tCounter >= 1f - EndSlack)
        {
            tCounter = 1f;
            increasing = !increasing;
        }
        else if (tCounter <= EndSlack)
        {
            tCounter = 0f;
            increasing = !increasing;
        }
        Vector3 from = new(startPosition, 0f);
        Vector3 to = new(moveDirection, 0f);
        Transform.LocalPosition = Vector3.Lerp(from, to, tCounter);
    }
}
