namespace QuizRunner.Platform.Animation;

/// <summary>Keyframes of one property, interpolated linearly between keys and held before the first and after the last.</summary>
public sealed class KeyframeTrack<T>
{
    private readonly Keyframe<T>[] keys;
    private readonly Func<T, T, float, T> lerp;

    public KeyframeTrack(IEnumerable<Keyframe<T>> keys, Func<T, T, float, T> lerp)
    {
        this.keys = keys.ToArray();
        if (this.keys.Length == 0)
        {
            throw new ArgumentException("A track needs at least one keyframe.", nameof(keys));
        }
        SortByTime(this.keys);
        this.lerp = lerp;
    }

    public float Length => keys[^1].Time;

    // Keys come nearly always in order and are few: an insertion sort, stable like OrderBy, without the sorting
    // machinery the JIT would have to make for every kind of key at start.
    private static void SortByTime(Keyframe<T>[] keys)
    {
        for (int i = 1; i < keys.Length; i++)
        {
            Keyframe<T> key = keys[i];
            int j = i - 1;
            while (j >= 0 && keys[j].Time > key.Time)
            {
                keys[j + 1] = keys[j];
                j--;
            }
            keys[j + 1] = key;
        }
    }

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
