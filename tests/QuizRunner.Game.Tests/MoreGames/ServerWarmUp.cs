namespace QuizRunner.Game.Tests.MoreGames;

/// <summary>
/// One request to a freshly started test server before the game asks it anything. A new Kestrel (and the first
/// HTTP client of the process) compiles its request path on the first request, which on a loaded machine can take
/// longer than the game's 2-second probe; a real server on the internet is long warm, so the probe meets a warm one
/// here too and keeps its own bound.
/// </summary>
internal static class ServerWarmUp
{
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(60) };

    public static void Get(string url)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        using HttpResponseMessage response = Client.Send(request);
    }
}
