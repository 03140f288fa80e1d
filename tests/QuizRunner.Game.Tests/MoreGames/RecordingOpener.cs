/*
 * Stands in for the system's link opener and keeps each address in call order, so tests can check
 * what would have been opened.
 */
using QuizRunner.Platform.Net;

namespace QuizRunner.Game.Tests.MoreGames;

internal sealed class RecordingOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public void Open(string url) => Opened.Add(url);
}
