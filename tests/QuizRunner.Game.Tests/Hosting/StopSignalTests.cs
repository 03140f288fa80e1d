using System.Globalization;
using System.Runtime.InteropServices;
using QuizRunner.Game.Dev;
using QuizRunner.Game.Tests.Support;
using QuizRunner.Platform.Storage;

namespace QuizRunner.Game.Tests.Hosting;

/// <summary>Ctrl+C, kill(1) and a closed terminal while the game is still starting: it ends as it does later on.</summary>
public sealed class StopSignalTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly string data = DesktopProgram.NewDataFolder();

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Theory]
    [InlineData(2)]
    [InlineData(15)]
    [InlineData(1)]
    public void ASignalRightAfterTheFirstLogLineEndsTheGameWithCodeZero(int signal)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        for (int round = 0; round < 6; round++)
        {
            // A preferences file that does not parse is logged while the store loads, well before the first frame.
            File.WriteAllText(Path.Combine(data, PreferenceStore.FileName), "{ kırık");
            using var game = new RunningProgram(new[]
            {
                "--headless", "--scene", SaveTestScene.BuildIndex.ToString(CultureInfo.InvariantCulture), "--seconds", "600", "--data-dir", data,
            });
            game.WaitForLine("error: The preferences file does not parse", Patience);
            Assert.Equal(0, Kill(game.ProcessId, signal));
            int exit = game.WaitForExit(Patience);
            Assert.True(exit == 0, $"round {round}: signal {signal} ended the game with {exit}: {string.Join('\n', game.Lines())}");
        }
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);
}
