namespace QuizRunner.Platform.Net;

/// <summary>
/// The answer to a blocking GET: its status and its body. Every read of the body is held to what is left of the
/// request's bound, so a server that stops talking cannot stall the caller.
/// </summary>
public sealed class BlockingResponse : IDisposable
{
    private readonly IDisposable? owner;

    public BlockingResponse(int statusCode, Stream body, IDisposable? owner = null)
    {
        StatusCode = statusCode;
        Body = body;
        this.owner = owner;
    }

    public int StatusCode { get; }

    public Stream Body { get; }

    public void Dispose()
    {
        Body.Dispose();
        owner?.Dispose();
    }
}
