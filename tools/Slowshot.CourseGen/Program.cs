using Slowshot.CourseGen;
using Slowshot.Engine.Logging;

// Writes the level scenes of a content folder's course files; the build runs it:
//   Slowshot.CourseGen CONTENT_DIR OUT_DIR
// A full or closed output loses its lines, never the scenes.
using var output = new GuardedWriter(Console.Out);
using var error = new GuardedWriter(Console.Error);
if (args.Length != 2)
{
    error.WriteLine("usage: Slowshot.CourseGen CONTENT_DIR OUT_DIR");
    return 2;
}

try
{
    int written = LevelScenes.Write(args[0], args[1]);
    output.WriteLine($"CourseGen: {written} level scene(s) written to {args[1]}");
    return 0;
}
catch (CourseFormatException e)
{
    error.WriteLine(e.Message);
    return 1;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    error.WriteLine($"CourseGen: the scenes could not be written to {args[1]}: {e.Message}");
    return 1;
}
