using Slowshot.CourseGen;

// Writes the level scenes of a content folder's course files; the build runs it:
//   Slowshot.CourseGen CONTENT_DIR OUT_DIR
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Slowshot.CourseGen CONTENT_DIR OUT_DIR");
    return 2;
}

try
{
    int written = LevelScenes.Write(args[0], args[1]);
    Console.WriteLine($"CourseGen: {written} level scene(s) written to {args[1]}");
    return 0;
}
catch (CourseFormatException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
