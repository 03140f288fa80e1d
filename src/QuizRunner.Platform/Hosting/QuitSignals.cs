using System.Runtime.InteropServices;
using QuizRunner.Platform.Runtime;

namespace QuizRunner.Platform.Hosting;

/// <summary>
/// Ctrl+C (SIGINT), kill(1) (SIGTERM) and a closed terminal or logout (SIGHUP) end the game after its frame, with
/// the last save and the usual exit code. Taken before anything else is set up, so a signal while the game is
/// still starting is kept and ends the game at its first frame, instead of the system killing it mid-start. A
/// second signal is left to the system, so a game that no longer answers can still be stopped.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private GameRuntime? runtime;
    private int received;

    public QuitSignals()
    {
        foreach (PosixSignal signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows has no SIGHUP; the others are still taken.
            }
        }
    }

    public bool Received => Volatile.Read(ref received) > 0;

    /// <summary>From now on a signal asks this runtime to quit; one that came before asks it at once.</summary>
    public void Attach(GameRuntime game)
    {
        Volatile.Write(ref runtime, game);
        if (Received)
        {
            game.QuitRequested = true;
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        bool first = Interlocked.Increment(ref received) == 1;
        context.Cancel = first;
        GameRuntime? game = Volatile.Read(ref runtime);
        if (game != null)
        {
            game.QuitRequested = true;
        }
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in registrations)
        {
            registration.Dispose();
        }
    }
}
