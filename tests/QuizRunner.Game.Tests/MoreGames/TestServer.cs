/*
 * Runs a real HTTP server inside the test process so that network code meets genuine requests with
 * canned answers. The constructor builds, starts and warms the server before it returns, so a test
 * can use Address at once. Tests register answers with Put and read Requests back, while one
 * catch-all handler on server threads logs the path and looks up its answer.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using QuizRunner.CatalogueServer;

namespace QuizRunner.Game.Tests.MoreGames;

/// <summary>
/// Kestrel on 127.0.0.1 with a free port, answering each path with what the test put there; every request's
/// path is recorded in order (from after its warm-up request). Paths nobody put there answer 404.
/// </summary>
internal sealed class TestServer : IDisposable
{
    private readonly WebApplication app;
    private readonly Dictionary<string, Func<HttpContext, Task>> routes = new(StringComparer.Ordinal);
    /// <summary>
    /// Doubles as the lock for routes, since server threads and the test thread touch both.
    /// </summary>
    private readonly List<string> requests = new();

    public TestServer()
    {
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 makes the system pick a free port, so Address can be read only after StartAsync
        // has bound it.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        app = builder.Build();
        app.Run(async context =>
        {
            string path = context.Request.Path.Value ?? string.Empty;
            Func<HttpContext, Task>? answer;
            lock (requests)
            {
                requests.Add(path);
                routes.TryGetValue(path, out answer);
            }
            if (answer == null)
            {
                context.Response.StatusCode = 404;
                return;
            }
            // Awaited outside the lock, so a slow answer does not hold up other requests.
            await answer(context);
        });
        app.StartAsync().GetAwaiter().GetResult();
        Address = CatalogueHost.Address(app);
        ServerWarmUp.Get(Address + "/warm-up");
        lock (requests)
        {
            requests.Clear();
        }
    }

    public string Address { get; }

    public IReadOnlyList<string> Requests
    {
        get
        {
            lock (requests)
            {
                // A copy, so a test can enumerate it while requests still arrive.
                return requests.ToArray();
            }
        }
    }

    public void Put(string path, Func<HttpContext, Task> answer)
    {
        lock (requests)
        {
            routes[path] = answer;
        }
    }

    public void Put(string path, string body, int status = 200) => Put(path, async c =>
    {
        c.Response.StatusCode = status;
        c.Response.ContentType = "text/html; charset=utf-8";
        await c.Response.WriteAsync(body);
    });

    public void Put(string path, byte[] body, string type = "image/png") => Put(path, async c =>
    {
        c.Response.ContentType = type;
        await c.Response.Body.WriteAsync(body);
    });

    public void Dispose()
    {
        app.StopAsync().GetAwaiter().GetResult();
        app.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
