using System.Text;

namespace Slowshot.Engine.Logging;

/// <summary>
/// A text writer over standard output or error that a full disk, a closed stream or a gone reader cannot
/// turn into a crash: a failed write is dropped and remembered, and the program goes on to save its results.
/// </summary>
public sealed class GuardedWriter(TextWriter inner) : TextWriter
{
    /// <summary>The writer guarded, for a log sink: the log switches a failing sink off itself and says so in its other sinks.</summary>
    public TextWriter Inner => inner;

    /// <summary>Set once a write failed: what was written since may be lost.</summary>
    public bool Failed { get; private set; }

    public override Encoding Encoding => inner.Encoding;

    public override IFormatProvider FormatProvider => inner.FormatProvider;

    public override void Write(char value) => Guard(() => inner.Write(value));

    public override void Write(string? value) => Guard(() => inner.Write(value));

    public override void Write(char[] buffer, int index, int count) => Guard(() => inner.Write(buffer, index, count));

    public override void WriteLine() => Guard(inner.WriteLine);

    public override void WriteLine(string? value) => Guard(() => inner.WriteLine(value));

    public override void Flush() => Guard(inner.Flush);

    private void Guard(Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            Failed = true;
        }
    }
}
