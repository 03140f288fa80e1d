namespace QuizRunner.Platform.Core;

/// <summary>
/// Counts changes of the things that point at it (transforms and meshes the physics world keeps copies of), so
/// a reader who remembers the count it last saw knows at a glance whether anything changed since. One reader
/// per thread: the game's world and the objects that bump it live on the game thread.
/// </summary>
internal sealed class ChangeCounter
{
    public int Count { get; private set; }

    public void Bump() => Count++;
}
