using System.Runtime.CompilerServices;

namespace QuizRunner.Game.Tests.MoreGames;

/// <summary>
/// The suite runs many tests at once that block their threads (frames stepped in loops, waits on downloads), while
/// the network tests need pool threads for their servers and downloads within short bounds. Without headroom the
/// pool grows a thread every half second or so and a 2-second probe can starve; in the game the pool is idle.
/// </summary>
internal static class ThreadPoolHeadroom
{
    [ModuleInitializer]
    internal static void Raise()
    {
        ThreadPool.GetMinThreads(out int workers, out int completion);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(completion, 64));
    }
}
