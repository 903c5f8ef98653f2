using System.Reflection;
using Slowshot.CourseGen;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Scenes;
using Slowshot.Game;

namespace Slowshot.App;

/// <summary>The game's content folder: its scenes, and the check behind the validate command.</summary>
public static class GameContent
{
    /// <summary>Where content looks up component types: the engine's own and the game's.</summary>
    public static IReadOnlyList<Assembly> Assemblies { get; } = [typeof(World).Assembly, GameAssembly.Assembly];

    /// <exception cref="ContentException">The scene list, layers or tags cannot be used.</exception>
    public static ContentSceneSource Scenes(string contentDirectory) => Scenes(contentDirectory, keepReadScenes: false);

    /// <param name="keepReadScenes">See <see cref="ContentSceneSource.KeepsReadScenes"/>.</param>
    /// <exception cref="ContentException">The scene list, layers or tags cannot be used.</exception>
    public static ContentSceneSource Scenes(string contentDirectory, bool keepReadScenes) =>
        new ContentSceneSource(contentDirectory, Assemblies, GameAssets.Create(contentDirectory)) { KeepsReadScenes = keepReadScenes };

    /// <summary>
    /// Writes every problem of the folder, one a line, then a summary; exit code 1 when there is any.
    /// The course files are checked too, and the level scenes against what they give.
    /// </summary>
    public static int Validate(string contentDirectory, TextWriter output)
    {
        var problems = new List<string>();
        try
        {
            problems.AddRange(ContentValidator.ValidateAll(contentDirectory, Assemblies, GameAssets.Create(contentDirectory)));
        }
        catch (ContentException e)
        {
            problems.Add(e.Message);
        }

        problems.AddRange(LevelScenes.Check(contentDirectory));

        foreach (string problem in problems)
        {
            output.WriteLine(problem);
        }

        output.WriteLine(problems.Count == 0
            ? $"validate: {contentDirectory} has no problems."
            : $"validate: {problems.Count} problem(s) in {contentDirectory}.");
        return problems.Count == 0 ? 0 : 1;
    }
}
