namespace Slowshot.CourseGen;

/// <summary>A course file that cannot be read; the message names the file and line.</summary>
public sealed class CourseFormatException(string message) : Exception(message)
{
}
