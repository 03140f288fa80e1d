using System.Text;

namespace QuizRunner.Platform.Hosting;

/// <summary>
/// Standard output or error that may not be writable (a full disk, a closed pipe, /dev/full): what cannot be
/// written is dropped, and the game goes on. The log file keeps the lines either way.
/// </summary>
public sealed class QuietFailingWriter : TextWriter
{
    private readonly TextWriter inner;
    private bool broken;

    public QuietFailingWriter(TextWriter inner)
    {
        this.inner = inner;
    }

    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value) => Try(() => inner.Write(value));

    public override void Write(string? value) => Try(() => inner.Write(value));

    public override void Write(char[] buffer, int index, int count) => Try(() => inner.Write(buffer, index, count));

    public override void WriteLine(string? value) => Try(() => inner.WriteLine(value));

    public override void Flush() => Try(inner.Flush);

    private void Try(Action write)
    {
        if (broken)
        {
            return;
        }
        try
        {
            write();
        }
        catch (IOException)
        {
            // Once a write has failed the stream stays broken; trying every line would only cost time.
            broken = true;
        }
    }
}
