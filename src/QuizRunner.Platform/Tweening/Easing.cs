namespace QuizRunner.Platform.Tweening;

/// <summary>Easing curves over a fraction 0 to 1; every curve starts at 0 and ends at 1.</summary>
public static class Easing
{
    // The usual overshoot of "back" easing, about 10 % past the target.
    private const float BackOvershoot = 1.70158f;

    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.EaseInQuad:
                return t * t;
            case Ease.EaseOutQuad:
                return t * (2f - t);
            case Ease.EaseInOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.EaseOutBack:
            {
                float u = t - 1f;
                return 1f + u * u * ((BackOvershoot + 1f) * u + BackOvershoot);
            }
            default:
                return t;
        }
    }
}
