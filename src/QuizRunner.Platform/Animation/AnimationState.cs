using System.Numerics;
using QuizRunner.Platform.Rendering;

namespace QuizRunner.Platform.Animation;

/// <summary>
/// One state of a controller: a sprite frame sequence at a frame rate and/or keyed local position, z rotation,
/// scale and colour. A looping state repeats; a one-shot state ends and, if it names one, returns to another state.
/// </summary>
public sealed class AnimationState
{
    public AnimationState(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<Sprite> Frames { get; init; } = Array.Empty<Sprite>();

    public float FramesPerSecond { get; init; } = 12f;

    public KeyframeTrack<Vector3>? Position { get; init; }

    /// <summary>Rotation about z in degrees.</summary>
    public KeyframeTrack<float>? Rotation { get; init; }

    public KeyframeTrack<Vector3>? Scale { get; init; }

    public KeyframeTrack<Color>? Colour { get; init; }

    public bool Loop { get; init; } = true;

    /// <summary>The state a one-shot goes to when it ends; null holds its last pose.</summary>
    public string? ReturnTo { get; init; }

    /// <summary>Playback speed; 2 plays twice as fast.</summary>
    public float Speed { get; init; } = 1f;

    /// <summary>Seconds of one pass: the frames' length or the last key, whichever is later.</summary>
    public float Length
    {
        get
        {
            float length = Frames.Count > 0 && FramesPerSecond > 0 ? Frames.Count / FramesPerSecond : 0f;
            length = Math.Max(length, Position?.Length ?? 0f);
            length = Math.Max(length, Rotation?.Length ?? 0f);
            length = Math.Max(length, Scale?.Length ?? 0f);
            return Math.Max(length, Colour?.Length ?? 0f);
        }
    }

    /// <summary>The sprite frame shown at a time into the state (the last one once a one-shot has ended).</summary>
    public Sprite? FrameAt(float time)
    {
        if (Frames.Count == 0)
        {
            return null;
        }
        int index = (int)MathF.Floor(time * FramesPerSecond);
        return Frames[Loop ? ((index % Frames.Count) + Frames.Count) % Frames.Count : Math.Clamp(index, 0, Frames.Count - 1)];
    }
}
