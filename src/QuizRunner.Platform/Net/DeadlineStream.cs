namespace QuizRunner.Platform.Net;

/// <summary>
/// The body of a blocking response: each read waits at most until the request's deadline, then cancels the
/// exchange and throws, so a server that trickles or stops cannot hold the frame past the bound.
/// </summary>
internal sealed class DeadlineStream : Stream
{
    private readonly Stream inner;
    private readonly long deadline;
    private readonly CancellationTokenSource cancel;

    public DeadlineStream(Stream inner, long deadline, CancellationTokenSource cancel)
    {
        this.inner = inner;
        this.deadline = deadline;
        this.cancel = cancel;
    }

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count)
    {
        long left = deadline - Environment.TickCount64;
        if (left <= 0)
        {
            cancel.Cancel();
            throw new TimeoutException("The answer did not come within the bound.");
        }
        Task<int> read = inner.ReadAsync(buffer, offset, count, cancel.Token);
        if (!HttpLayer.WaitWithin(read, TimeSpan.FromMilliseconds(left)))
        {
            cancel.Cancel();
            throw new TimeoutException("The answer did not come within the bound.");
        }
        try
        {
            return read.GetAwaiter().GetResult();
        }
        catch (OperationCanceledException)
        {
            // The request's own timer ran out a moment before this wait did.
            throw new TimeoutException("The answer did not come within the bound.");
        }
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            inner.Dispose();
        }
        base.Dispose(disposing);
    }
}
