namespace QuizRunner.Game.Tests.Support;

/// <summary>
/// Window tests share one virtual display per test process (its number comes from the process id), so they
/// must not run side by side: the first to finish would close the display under the other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowTestCollection
{
    public const string Name = "Window tests";
}
