using System.Net;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Platform.Net;

/// <summary>
/// Plain GETs over one shared client: at most <see cref="DownloadLimits.MaxRedirects"/> redirects, no compression
/// (so the size caps count what is really held), and every request bounded by its caller's time. Downloads run
/// on the thread pool and never touch the scene; a scene load cancels the ones still running, since nothing of
/// the old scene waits for them any more.
/// </summary>
public sealed class HttpLayer : IHttpLayer, IRuntimeSystem, IDisposable
{
    private readonly HttpClient client;
    private CancellationTokenSource sceneDownloads = new();
    private bool disposed;

    public HttpLayer()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = DownloadLimits.MaxRedirects,
            AutomaticDecompression = DecompressionMethods.None,
            ConnectTimeout = DownloadLimits.DefaultTimeout,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        // The client's own timeout is off because each request brings a token with its own limit;
        // a shorter one here would cut requests off early.
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>The runtime's network layer, or the stand-in a test put there.</summary>
    public static IHttpLayer Of(IGameRuntime runtime) => runtime.GetService<IHttpLayer>(static _ => new HttpLayer());

    public BlockingResponse Get(string url, TimeSpan bound)
    {
        Uri uri = HttpAddress.Parse(url);
        long deadline = Environment.TickCount64 + (long)bound.TotalMilliseconds;
        var cancel = new CancellationTokenSource(bound);
        // Name resolution may block the thread that starts it, so the whole exchange runs on the pool and this
        // frame only waits for it, never longer than the bound.
        Task<(HttpResponseMessage, Stream)> exchange = Task.Run(async () =>
        {
            HttpResponseMessage response = await SendAsync(uri, cancel.Token).ConfigureAwait(false);
            try
            {
                Stream body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
                return (response, body);
            }
            catch
            {
                response.Dispose();
                throw;
            }
        });
        if (!WaitWithin(exchange, bound))
        {
            cancel.Cancel();
            exchange.ContinueWith(static (t, c) =>
            {
                if (t.IsCompletedSuccessfully)
                {
                    t.Result.Item1.Dispose();
                }
                ((CancellationTokenSource)c!).Dispose();
            }, cancel, TaskScheduler.Default);
            throw new TimeoutException($"{url} did not answer within {bound.TotalSeconds:0.##} s.");
        }
        HttpResponseMessage message;
        Stream stream;
        try
        {
            (message, stream) = exchange.GetAwaiter().GetResult();
        }
        catch (OperationCanceledException)
        {
            cancel.Dispose();
            throw new TimeoutException($"{url} did not answer within {bound.TotalSeconds:0.##} s.");
        }
        catch
        {
            cancel.Dispose();
            throw;
        }
        return new BlockingResponse((int)message.StatusCode, new DeadlineStream(stream, deadline, cancel), new Owned(message, cancel));
    }

    public Download DownloadText(string url, DownloadLimits limits) => Start(url, limits, imageSide: null);

    public Download DownloadImage(string url, DownloadLimits limits, int maxSide) => Start(url, limits, maxSide);

    public void SceneLoading()
    {
        // The new source is in place before the old one is cancelled, so a download started from
        // then on is not caught. A queued one keeps the old token, which still reads as cancelled
        // after disposal.
        CancellationTokenSource old = sceneDownloads;
        sceneDownloads = new CancellationTokenSource();
        old.Cancel();
        old.Dispose();
    }

    public void Shutdown() => Dispose();

    public void Dispose()
    {
        // Shutdown and Dispose may both be called; cancelling the disposed source a second time
        // would throw.
        if (disposed)
        {
            return;
        }
        disposed = true;
        sceneDownloads.Cancel();
        sceneDownloads.Dispose();
        client.Dispose();
    }

    internal static bool WaitWithin(Task task, TimeSpan bound)
    {
        try
        {
            // False means only that time ran out; a task that ended in any way, failure included,
            // gives true.
            return task.Wait(bound);
        }
        catch (AggregateException)
        {
            // Failed within the bound: the caller's GetResult throws the failure itself.
            return true;
        }
    }

    private Download Start(string url, DownloadLimits limits, int? imageSide)
    {
        if (!HttpAddress.TryParse(url, out Uri? uri, out string? why))
        {
            return Download.Failed(url, why);
        }
        var download = new Download(url);
        // Taken on the caller's side, before the pool runs: read later, the field could already
        // belong to the next scene.
        CancellationToken scene = sceneDownloads.Token;
        _ = Task.Run(() => RunAsync(download, uri, limits, imageSide, scene));
        return download;
    }

    private async Task RunAsync(Download download, Uri uri, DownloadLimits limits, int? imageSide, CancellationToken scene)
    {
        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(scene);
        cancel.CancelAfter(limits.Timeout);
        int status = 0;
        try
        {
            using HttpResponseMessage response = await SendAsync(uri, cancel.Token).ConfigureAwait(false);
            status = (int)response.StatusCode;
            if (status < 200 || status > 299)
            {
                download.Fail($"the server answered with status {status}", status);
                return;
            }
            if (response.Content.Headers.ContentLength > limits.MaxBytes)
            {
                download.Fail($"the body of {response.Content.Headers.ContentLength} bytes is larger than {limits.MaxBytes}", status);
                return;
            }
            await using Stream body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            byte[]? bytes = await CappedBody.ReadAsync(body, limits.MaxBytes, cancel.Token).ConfigureAwait(false);
            if (bytes == null)
            {
                download.Fail($"the body is larger than {limits.MaxBytes} bytes", status);
                return;
            }
            Finish(download, status, bytes, imageSide);
        }
        catch (OperationCanceledException) when (!scene.IsCancellationRequested)
        {
            download.Fail($"no complete answer within {limits.Timeout.TotalSeconds:0.##} s", status);
        }
        catch (OperationCanceledException)
        {
            download.Fail("the scene that wanted it has gone", status);
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or ObjectDisposedException)
        {
            download.Fail(ex.Message, status);
        }
        catch (Exception ex)
        {
            // Nothing else may leave a download running: a sequence waiting on it would wait for ever, and the
            // icons after it would never come.
            download.Fail($"{ex.GetType().Name}: {ex.Message}", status);
        }
    }

    /// <summary>
    /// One GET. A redirect to an address the client cannot follow (file:, javascript:) makes it throw a
    /// <see cref="UriFormatException"/>, which is no network error to its callers: it becomes one here, so it
    /// fails the request like any other bad answer.
    /// </summary>
    private async Task<HttpResponseMessage> SendAsync(Uri uri, CancellationToken cancel)
    {
        try
        {
            return await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        }
        catch (UriFormatException ex)
        {
            throw new HttpRequestException($"the server sent it on to an address that is not http or https ({ex.Message})", ex);
        }
    }

    private static void Finish(Download download, int status, byte[] bytes, int? imageSide)
    {
        if (imageSide is not int side)
        {
            download.Succeed(status, bytes, CappedBody.Utf8Text(bytes), null);
            return;
        }
        // Decoding happens here, still on the pool thread; a null texture makes the whole download
        // a failure, its bytes not kept.
        ImageTexture? texture = ImageTexture.Decode(bytes, download.Url, side);
        if (texture == null)
        {
            download.Fail($"the body is not a picture of at most {side}x{side} pixels", status);
            return;
        }
        download.Succeed(status, bytes, string.Empty, texture);
    }

    private sealed class Owned(HttpResponseMessage response, CancellationTokenSource cancel) : IDisposable
    {
        public void Dispose()
        {
            response.Dispose();
            cancel.Dispose();
        }
    }
}
