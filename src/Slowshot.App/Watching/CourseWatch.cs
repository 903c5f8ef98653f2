using System.Diagnostics;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Rendering;
using Slowshot.Engine.Scenes;
using Slowshot.Engine.Storage;
using Slowshot.CourseGen;
using Slowshot.Game.LevelCore;

namespace Slowshot.App.Watching;

/// <summary>
/// Rebuilds a level from its course file whenever the file is saved, and reloads it through the scene
/// loader. The file is looked at a few times a second, read when it was written to, and rebuilt once it reads the same twice, so a save
/// caught half-written is not shown as an error. A course error is shown on screen and the last good
/// scene stays.
/// </summary>
public sealed class CourseWatch : IFrameTap
{
    /// <summary>Real seconds between two reads of the course file.</summary>
    public const float PollSeconds = 0.1f;

    private readonly World _world;
    private readonly ContentSceneSource _scenes;
    private readonly WatchedCourse _course;
    private readonly string _scene;
    private readonly CourseErrorOverlay _overlay;
    private readonly Stopwatch _sinceSave = new();
    private float _sincePoll;
    private string? _lastRead;
    private (DateTime Written, long Length)? _lastStamp;
    private string? _built;
    private Task<CourseRebuild>? _rebuild;
    private SceneLoad? _load;
    private bool _holdCamera;
    private long _rebuiltAfterMs;

    private CourseWatch(World world, ContentSceneSource scenes, WatchedCourse course, string scene)
    {
        _world = world;
        _scenes = scenes;
        _course = course;
        _scene = scene;
        _overlay = new CourseErrorOverlay(world, scenes);

        // The scene running now was built from the file as it is.
        _lastStamp = Stamp();
        _built = _lastRead = ReadCourse();
    }

    /// <summary>Starts watching the course of <paramref name="scene"/>, the scene now running.</summary>
    public static CourseWatch Attach(World world, ContentSceneSource scenes, WatchedCourse course, string scene)
    {
        var watch = new CourseWatch(world, scenes, course, scene);
        world.AddTap(watch);
        world.Log.Info($"watch: rebuilding \"{scene}\" whenever {course.Describe()} is saved.");
        return watch;
    }

    /// <summary>The course error on screen, or null.</summary>
    public string? ShownError => _overlay.Message;

    /// <summary>How many edits of the course were built and taken in, whether or not the level was open.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>How many times the level was reloaded from an edited course.</summary>
    public int Reloads { get; private set; }

    public float BeforeFrame(World world, float realSeconds)
    {
        _sincePoll += realSeconds;
        return realSeconds;
    }

    public void AfterFrame(World world)
    {
        if (_rebuild is { IsCompleted: true } done)
        {
            _rebuild = null;
            Apply(done.Result);
        }

        if (_load is { IsDone: true } load)
        {
            _load = null;
            Landed(load);
        }

        if (_sincePoll >= PollSeconds)
        {
            _sincePoll = 0f;
            Poll();
        }
    }

    private void Poll()
    {
        // The file is only read again once its time or length says it was written to.
        (DateTime, long)? stamp = Stamp();
        string? text = stamp is not null && stamp == _lastStamp ? _lastRead : ReadCourse();
        _lastStamp = stamp;
        bool steady = text is not null && text == _lastRead;
        if (text != _lastRead)
        {
            _sinceSave.Restart();
        }

        _lastRead = text;
        if (steady && text != _built && _rebuild is null)
        {
            _built = text;
            _rebuild = Task.Run(() => CourseRebuild.Of(_course, _scene));
        }
    }

    private void Apply(CourseRebuild rebuild)
    {
        if (_built != _lastRead)
        {
            // Saved again while building; the next steady read builds the newer text.
            return;
        }

        if (rebuild.Error is { } error)
        {
            _world.Log.Error($"watch: {error}");
            _overlay.Show(error);
            return;
        }

        if (rebuild.SceneText is not { } text)
        {
            // Not readable mid-save: build it again at the next steady read.
            _built = null;
            return;
        }

        _rebuiltAfterMs = _sinceSave.ElapsedMilliseconds;
        _scenes.ReplaceScene(_scene, text);
        Rebuilds++;
        if (_world.Scenes.ActiveSceneName != _scene)
        {
            // The designer has left the level (a menu): it opens rebuilt next time, without being pulled back.
            _overlay.Hide();
            _world.Log.Info($"watch: \"{_scene}\" rebuilt; it opens so the next time it is played.");
            return;
        }

        // Only a level waiting at its start is held: after a run the camera is on the runner, whom the reload puts back at the start.
        _holdCamera = _world.FindObjectOfType<GameManager>() is { gameState: GameState.Waiting };
        _load = _world.Scenes.LoadAsync(_scene);
    }

    private void Landed(SceneLoad load)
    {
        if (load.Failed)
        {
            _overlay.Show(load.Error!);
            return;
        }

        if (load.IsSuperseded)
        {
            return;
        }

        _overlay.Hide();
        if (_holdCamera)
        {
            // The director still has the last frame's pose: the old scene's camera.
            HeldCamera.Hold(_world, CameraDirector.Of(_world).Pose);
        }

        Reloads++;
        _world.Log.Info($"watch: \"{_scene}\" rebuilt {_rebuiltAfterMs} ms and reloaded {_sinceSave.ElapsedMilliseconds} ms after the save was seen{(_holdCamera ? ", the camera kept where it was" : "")}.");
    }

    private (DateTime Written, long Length)? Stamp()
    {
        var file = new FileInfo(_course.CourseFile);
        return file.Exists ? (file.LastWriteTimeUtc, file.Length) : null;
    }

    private string? ReadCourse()
    {
        try
        {
            return SafeFile.ReadAllText(_course.CourseFile, LevelScenes.MaxCourseBytes);
        }
        catch (RefusedFileException e)
        {
            // A pipe, a device or a huge file in the course's place: said, never waited on; a good save still counts.
            string error = $"{Path.GetFileName(_course.CourseFile)}: cannot be read: {e.Message}";
            _world.Log.Error($"watch: {error}");
            _overlay.Show(error);

            // The next good read builds, even if it reads as the level already running, so the error goes.
            _built = null;
            return null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
