using System.Net;
using System.Net.Sockets;
using System.Text;

namespace QuizRunner.Platform.Tests.Net;

/// <summary>
/// A raw HTTP server on 127.0.0.1 that a test scripts: every request's path goes to the handler, which writes
/// whatever bytes it likes (including none at all, or without end). Counts requests and the body bytes sent.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Func<string, Stream, CancellationToken, Task> handler;
    private int requests;
    private long bytesSent;

    public LoopbackServer(Func<string, Stream, CancellationToken, Task> handler)
    {
        this.handler = handler;
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = AcceptAsync();
    }

    public int Port { get; }

    public int Requests => Volatile.Read(ref requests);

    public long BytesSent => Interlocked.Read(ref bytesSent);

    public List<string> Paths { get; } = new();

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>A port that nothing listens on (taken and let go at once).</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public static async Task Answer(Stream s, int status, byte[] body, string type = "text/plain; charset=utf-8", string extraHeaders = "")
    {
        string head = $"HTTP/1.1 {status} X\r\nContent-Type: {type}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n{extraHeaders}\r\n";
        await s.WriteAsync(Encoding.ASCII.GetBytes(head));
        await s.WriteAsync(body);
    }

    public static Task Answer(Stream s, int status, string body) => Answer(s, status, Encoding.UTF8.GetBytes(body));

    /// <summary>Whether the task ends within the time (tests wait on downloads that run on the thread pool).</summary>
    public static bool Ends(Task task, TimeSpan within) => task.Wait(within);

    public void CountSent(long n) => Interlocked.Add(ref bytesSent, n);

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception)
            {
                return;
            }
            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                string path = await ReadRequestPath(stream);
                Interlocked.Increment(ref requests);
                lock (Paths)
                {
                    Paths.Add(path);
                }
                await handler(path, stream, stop.Token);
                await stream.FlushAsync();
            }
            catch (Exception)
            {
                // The client hung up (a cap or a bound was reached): that is what the tests provoke.
            }
        }
    }

    private static async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && head.Length < 16384)
        {
            if (await stream.ReadAsync(one) == 0)
            {
                break;
            }
            head.Append((char)one[0]);
        }
        string[] first = head.ToString().Split("\r\n")[0].Split(' ');
        return first.Length > 1 ? first[1] : string.Empty;
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }
}
