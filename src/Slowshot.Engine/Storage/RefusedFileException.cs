namespace Slowshot.Engine.Storage;

/// <summary>A file operation refused because of what stands at the name: a link, a folder, a pipe or device, or a file too large.</summary>
public sealed class RefusedFileException : IOException
{
    public RefusedFileException()
    {
    }

    public RefusedFileException(string message)
        : base(message)
    {
    }

    public RefusedFileException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
