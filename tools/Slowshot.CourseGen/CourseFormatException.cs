namespace Slowshot.CourseGen;

/// <summary>A course file that cannot be read; the message names the file and line.</summary>
public sealed class CourseFormatException : Exception
{
    public CourseFormatException(string message)
        : base(message)
    {
    }

    public CourseFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
