using Slowshot.Engine.Raylib;
using System.Numerics;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Prefs;
using Slowshot.Engine.Raylib.Hosting;
using Slowshot.Engine.Raylib.UI;
using Slowshot.Engine.Replays;
using Slowshot.Engine.Scenes;
using Slowshot.Engine.Storage;
using Slowshot.App;
using Slowshot.App.Replays;
using Slowshot.Engine.UI.Art;
using Slowshot.Game.Pictures;
using Slowshot.Game.Settings;
using Slowshot.App.Scripting;
using Slowshot.App.Watching;

namespace Slowshot;

/// <summary>
/// Runs a command line: shows help, validates the content, or builds the world and runs it in a window
/// or headless. Exit codes: 0 done, 1 failed while running, 2 bad command line.
/// </summary>
public sealed class Launcher
{
    /// <summary>
    /// Seconds handed to the headless host for each frame, so 600 frames stand for 10 seconds
    /// however fast they are computed.
    /// </summary>
    public const float HeadlessStep = 1f / 60f;

    /// <summary>The folder of scenes, templates and asset definitions.</summary>
    public string ContentDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Makes the scene source from the content folder; without one the world starts empty.</summary>
    public Func<string, ISceneSource>? SceneSources { get; init; }

    /// <summary>The content folder of the source tree, whose course files --watch follows; null (or missing) follows the ones beside the content folder.</summary>
    public string? SourceContentDirectory { get; init; } = WatchedCourse.SourceTreeContent;

    /// <summary>Checks the content folder, writing each problem to the writer; returns the exit code.</summary>
    public Func<string, TextWriter, int>? Validator { get; init; }

    /// <summary>Called first thing in a run that will open a window, to start the renderers' slow preparations on worker threads.</summary>
    public Action? WindowComing { get; init; }

    /// <summary>Makes the window's renderers once the window exists; without them the placeholder draws.</summary>
    public Func<World, IReadOnlyList<IFrameRenderer>>? Renderers { get; init; }

    /// <summary>
    /// Usage and validation results go to output and refusals to error, so the two can be
    /// redirected apart.
    /// </summary>
    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (!LaunchOptionsParser.TryParse(args, out LaunchOptions options, out string problem))
        {
            error.WriteLine("Slowshot: " + problem);
            error.WriteLine("Run with --help to see the options.");
            return 2;
        }

        switch (options.Command)
        {
            case LaunchCommand.Help:
                output.WriteLine(LaunchOptionsParser.Usage);
                return 0;
            case LaunchCommand.Validate:
                if (Validator is null)
                {
                    error.WriteLine("validate: not available");
                    return 1;
                }

                return Validator(ContentDirectory, output);
            case LaunchCommand.Icon:
                return WriteIcon(options.IconPath!, error);
            // Catches each command without a case above, so a new LaunchCommand value starts the
            // game until it gets its own.
            default:
                return Play(options, output, error);
        }
    }

    private int Play(LaunchOptions options, TextWriter output, TextWriter error)
    {
        Recording? replay = null;
        if (options.ReplayPath is { } replayPath)
        {
            try
            {
                replay = RecordingFile.Load(replayPath);
                options = PlaySettings.Apply(replay, options, replayPath);

                // Read now, so a bad value is refused before anything starts.
                _ = PlaySettings.BotSeedOf(replay, replayPath);
            }
            catch (RecordingException e)
            {
                error.WriteLine("Slowshot: --replay: " + e.Message);
                return 2;
            }

            string build = GameBuild.Identity(ContentDirectory);
            if (replay.Build != build)
            {
                error.WriteLine($"Slowshot: --replay {options.ReplayPath}: recorded by another build of the game ({replay.Build}; this one is {build}): its code or levels differ, so it is not played.");
                return 1;
            }
        }

        if (options.RecordPath is { } record && SafeFile.KindOf(record) is not (FileKind.File or FileKind.Missing) and var kind)
        {
            // Said before the run, not after it: the run would be lost.
            error.WriteLine($"Slowshot: --record {QuotedText.Of(record)}: it is a {SafeFile.Describe(kind)}; a recording is written only to a regular file or a new one.");
            return 2;
        }

        return options.Headless ? PlayHeadless(options, replay, output, error) : PlayInWindow(options, replay, output, error);
    }

    private int PlayHeadless(LaunchOptions options, Recording? replay, TextWriter output, TextWriter error)
    {
        int read = TakeContent(() => SceneSources?.Invoke(ContentDirectory), options, error, out ISceneSource? scenes, out ScriptedInput? script);
        if (read != 0)
        {
            return read;
        }

        using var setup = new GameSetup(options, error, scenes, ContentDirectory, replay);
        GameSetup.WarmUpSounds();
        int start = StartWorld(setup.World, options, error);
        if (start != 0)
        {
            return start;
        }

        setup.World.ScreenSize = new Vector2(options.Width, options.Height);
        RunSession session = NewSession(setup, options, replay);
        int exit = RunHeadless(new HeadlessHost(setup.World, HeadlessStep), options.Frames, script, session);
        return session.End(exit, output, error);
    }

    /// <summary>
    /// The content is read on a worker while the window opens, the two slowest steps of a start; the rest
    /// of the start waits for both. Its problems are said as a headless run says them, with the same exit codes.
    /// </summary>
    private int PlayInWindow(LaunchOptions options, Recording? replay, TextWriter output, TextWriter error)
    {
        WindowComing?.Invoke();
        Task<ISceneSource?> reading = Task.Run(() => SceneSources?.Invoke(ContentDirectory));
        using var setup = new GameSetup(options, error, scenes: null, ContentDirectory, replay);
        RunSession? session = null;
        bool started = false;
        WindowStart Start()
        {
            started = true;
            int read = TakeContent(() => reading.GetAwaiter().GetResult(), options, error, out ISceneSource? scenes, out ScriptedInput? script);
            if (read != 0)
            {
                return WindowStart.Failed(read);
            }

            setup.UseScenes(scenes);
            int start = StartWorld(setup.World, options, error);
            if (start != 0)
            {
                return WindowStart.Failed(start);
            }

            session = NewSession(setup, options, replay);
            return WindowStart.DrivenBy((IFrameDriver?)session.Player ?? script);
        }

        int exit = RunWindow(setup.World, options, Start);
        if (!started && Start().ExitCode is var failed and not 0)
        {
            // The window could not open and has said so; a problem of the content is told all the same, with its own exit code.
            return failed;
        }

        if (session is null)
        {
            return exit;
        }

        PlayerSettings.SaveWindow(setup.World);
        return session.End(exit, output, error);
    }

    /// <summary>The scene source read and the script checked against its scene list; 0, or the exit code of a problem said.</summary>
    private static int TakeContent(Func<ISceneSource?> read, LaunchOptions options, TextWriter error, out ISceneSource? scenes, out ScriptedInput? script)
    {
        script = null;
        int exit = TakeScenes(read, error, out scenes);
        return exit != 0 ? exit : TakeScript(options, scenes, error, out script);
    }

    /// <summary>The scene source read; 0, or 1 with the content's problem said.</summary>
    private static int TakeScenes(Func<ISceneSource?> read, TextWriter error, out ISceneSource? scenes)
    {
        try
        {
            scenes = read();
            return 0;
        }
        catch (ContentException e)
        {
            error.WriteLine("Slowshot: " + e.Message);
            scenes = null;
            return 1;
        }
    }

    /// <summary>The script loaded and checked against the scene list; 0, or 2 with its problem said.</summary>
    private static int TakeScript(LaunchOptions options, ISceneSource? scenes, TextWriter error, out ScriptedInput? script)
    {
        script = null;
        if (options.ScriptPath is not null)
        {
            try
            {
                script = new ScriptedInput(LoadScript(options, scenes?.SceneNames ?? []));
            }
            catch (FormatException e)
            {
                error.WriteLine("Slowshot: --script: " + e.Message);
                return 2;
            }
        }

        return 0;
    }

    /// <summary>Opens the start scene and, with --watch, follows its course; 0, or the exit code of a problem said.</summary>
    private int StartWorld(World world, LaunchOptions options, TextWriter error)
    {
        int start = StartScene(world, options.Scene, error);
        if (start != 0)
        {
            return start;
        }

        return options.Watch && !StartWatching(world, options.Scene!, error) ? 2 : 0;
    }

    private RunSession NewSession(GameSetup setup, LaunchOptions options, Recording? replay) =>
        new(setup.World, options, replay, () => GameBuild.Identity(ContentDirectory), setup.BotSeed);

    private int RunWindow(World world, LaunchOptions options, Func<WindowStart> start)
    {
        var host = new DesktopHost(
            world,
            new DesktopHostOptions
            {
                Width = options.Width,
                Height = options.Height,
                Fullscreen = options.Fullscreen,
                Placement = options.SizeGiven ? null : PlayerSettings.StoredWindow(world.Service<IPreferenceStore>()),
                Icon = AppIcon(),
                Frames = options.Frames,
                ScreenshotPath = options.ScreenshotPath,
            },
            Renderers ?? (_ => []));
        new StartupTimes().Attach(host, world);
        host.FrameShown += WarmUpSoundsOnce;
        return host.Run(start);

        void WarmUpSoundsOnce(World shown)
        {
            host.FrameShown -= WarmUpSoundsOnce;
            GameSetup.WarmUpSounds();
        }
    }

    private static int WriteIcon(string path, TextWriter error)
    {
        PixelBuffer? icon = AppIcon();
        // A missing picture and a failed write both end in the message below and exit code 1.
        if (icon is not null && PictureFiles.SavePng(icon, path))
        {
            return 0;
        }

        error.WriteLine($"Slowshot: icon: '{path}' could not be written.");
        return 1;
    }

    private static PixelBuffer? AppIcon() =>
        GamePictures.Create().TryGet("app_icon", out Picture icon) ? icon.Pixels : null;

    private static InputScript LoadScript(LaunchOptions options, IReadOnlyList<string> sceneNames)
    {
        InputScript script = InputScript.Load(options.ScriptPath!);
        script.CheckScenes(sceneNames);
        if (options.Headless)
        {
            foreach (ScriptStep step in script.Steps)
            {
                if (step.Kind == ScriptStepKind.Shot)
                {
                    throw new FormatException($"{script.FileName}:{step.Line}: 'shot' needs a window; --headless draws nothing.");
                }
            }
        }

        return script;
    }

    /// <summary>Runs until the frame budget is spent or the script is over, whichever comes first.</summary>
    private static int RunHeadless(HeadlessHost host, int? frames, ScriptedInput? script, RunSession session)
    {
        // A null budget runs until an exit code appears; a budget of 0 runs no frame and returns
        // 0.
        for (int frame = 0; frames is null || frame < frames; frame++)
        {
            script?.BeforeFrame(host.World, host.StepSeconds);
            host.RunFrame();
            // Read after the frame, so the frame that ends the run is still played. An exit code
            // of 0 also matches and stops the loop; when both have one, the script's wins.
            if ((script?.ExitCode ?? session.Player?.ExitCode) is { } exit)
            {
                return exit;
            }
        }

        return 0;
    }

    private bool StartWatching(World world, string scene, TextWriter error)
    {
        // The pattern also rejects a null source.
        if (world.Scenes.Source is not ContentSceneSource scenes)
        {
            error.WriteLine("Slowshot: --watch: there is no content folder to rebuild levels in.");
            return false;
        }

        try
        {
            CourseWatch.Attach(world, scenes, WatchedCourse.Find(scene, ContentDirectory, SourceContentDirectory), scene);
            return true;
        }
        catch (FileNotFoundException e)
        {
            error.WriteLine("Slowshot: --watch: " + e.Message);
            return false;
        }
    }

    private static int StartScene(World world, string? requested, TextWriter error)
    {
        ISceneSource? source = world.Scenes.Source;
        if (source is null || source.SceneNames.Count == 0)
        {
            if (requested is null)
            {
                return 0;
            }

            error.WriteLine($"Slowshot: --scene {QuotedText.Of(requested)}: there are no scenes to start in.");
            return 2;
        }

        string name = requested ?? source.SceneNames[0];
        if (world.Scenes.IndexOf(name) < 0)
        {
            error.WriteLine($"Slowshot: --scene {QuotedText.Of(name)}: no such scene; the scene list has {string.Join(", ", source.SceneNames)}.");
            return 2;
        }

        return world.Scenes.LoadNow(name).Failed ? 1 : 0;
    }
}
