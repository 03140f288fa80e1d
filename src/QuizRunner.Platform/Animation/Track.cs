using System.Numerics;
using QuizRunner.Platform.Rendering;

namespace QuizRunner.Platform.Animation;

/// <summary>Tracks for the kinds of values an animation state keys.</summary>
public static class Track
{
    public static KeyframeTrack<Vector3> Of(params Keyframe<Vector3>[] keys) => new(keys, Vector3.Lerp);

    public static KeyframeTrack<float> Of(params Keyframe<float>[] keys) => new(keys, (a, b, t) => a + (b - a) * t);

    public static KeyframeTrack<Color> Of(params Keyframe<Color>[] keys) => new(keys, Color.Lerp);
}
