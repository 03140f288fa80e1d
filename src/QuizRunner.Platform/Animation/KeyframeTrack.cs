namespace QuizRunner.Platform.Animation;

/// <summary>Keyframes of one property, interpolated linearly between keys and held before the first and after the last.</summary>
public sealed class KeyframeTrack<T>
{
    private readonly Keyframe<T>[] keys;
    private readonly Func<T, T, float, T> lerp;

    public KeyframeTrack(IEnumerable<Keyframe<T>> keys, Func<T, T, float, T> lerp)
    {
        this.keys = keys.OrderBy(k => k.Time).ToArray();
        if (this.keys.Length == 0)
        {
            throw new ArgumentException("A track needs at least one keyframe.", nameof(keys));
        }
        this.lerp = lerp;
    }

    public float Length => keys[^1].Time;

    public T Evaluate(float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        for (int i = 1; i < keys.Length; i++)
        {
            if (time < keys[i].Time)
            {
                Keyframe<T> a = keys[i - 1], b = keys[i];
                return lerp(a.Value, b.Value, (time - a.Time) / (b.Time - a.Time));
            }
        }
        return keys[^1].Value;
    }
}
