/*
 * Wires the game's scenes, content validation and window renderers into a Launcher. CreateLauncher
 * only stores delegates; scene sources and renderers are built when those are invoked, with the
 * content folder or world passed in.
 */
using System.Reflection;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Raylib.Hosting;
using Slowshot.Engine.Raylib.Rendering;
using Slowshot.Engine.Raylib.UI;
using Slowshot.Engine.UI.Art;
using Slowshot.Game;
using Slowshot.Game.LevelCore;

namespace Slowshot;

/// <summary>What the executable plugs into the launcher: the content scenes with the game's assets, their validation, and the window's renderers.</summary>
public static class GameContent
{
    /// <summary>The assemblies whose component types content names.</summary>
    public static readonly Assembly[] ComponentAssemblies = [typeof(World).Assembly, GameAssembly.Assembly];

    public static Launcher CreateLauncher() => new()
    {
        SceneSources = dir => new ContentSceneSource(dir, ComponentAssemblies, GameAssets.Create(dir)),
        Validator = Validate,
        Renderers = world => [new WorldRenderer(), new UiRenderer(PictureLibrary.CreateBuiltIn(), world.Log)],
    };

    private static int Validate(string contentDir, TextWriter output)
    {
        IReadOnlyList<string> problems;
        // Creating the assets is inside the try as well, so a ContentException from either step
        // becomes a single reported problem. Other exceptions pass through to the caller.
        try
        {
            problems = ContentValidator.ValidateAll(contentDir, ComponentAssemblies, GameAssets.Create(contentDir));
        }
        catch (ContentException e)
        {
            problems = [e.Message];
        }

        foreach (string p in problems)
        {
            output.WriteLine(p);
        }

        output.WriteLine(problems.Count == 0 ? "Content is valid." : $"{problems.Count} problem(s).");
        // Returns a status, not the count: three problems print "3 problem(s)." and return 1.
        return problems.Count == 0 ? 0 : 1;
    }
}
