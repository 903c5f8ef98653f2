using Slowshot.CourseGen;

namespace Slowshot.App.Watching;

/// <summary>A level scene rebuilt from its course file: its text, or why there is none.</summary>
public sealed record CourseRebuild(string? SceneText, string? Error)
{
    /// <summary>Builds the scene the course gives; a course that is not readable right now (mid-save) gives neither text nor error.</summary>
    public static CourseRebuild Of(WatchedCourse course, string scene)
    {
        try
        {
            (string sceneFile, string text) = LevelScenes.Make(course.ContentDirectory, course.CourseFile);
            return sceneFile == scene + SceneFile.Suffix
                ? new CourseRebuild(text, null)
                : new CourseRebuild(null, $"{Path.GetFileName(course.CourseFile)}: makes {sceneFile}, not the watched scene \"{scene}\"; --watch follows one level");
        }
        catch (CourseFormatException e)
        {
            return new CourseRebuild(null, e.Message);
        }
        catch (IOException)
        {
            return new CourseRebuild(null, null);
        }
#pragma warning disable CA1031 // A fault of the generator on a half-written course must not close the designer's game; it is shown like a course error.
        catch (Exception e)
#pragma warning restore CA1031
        {
            return new CourseRebuild(null, $"{Path.GetFileName(course.CourseFile)}: the level could not be built: {e.GetType().Name}: {e.Message}");
        }
    }
}
