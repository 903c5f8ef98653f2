namespace Slowshot.Engine.Replays;

/// <summary>A recording that cannot be read; the message names the file and the line.</summary>
public sealed class RecordingException : Exception
{
    public RecordingException(string message)
        : base(message)
    {
    }

    public RecordingException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public RecordingException()
    {
    }
}
