using Slowshot.Engine.Content;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Scenes;

/// <summary>
/// Loads scenes by name or list position. A load reads the scene on a worker thread, then, at the end of
/// a frame, replaces every open scene (persistent objects excepted) and makes the new one active.
/// A name that is not in the list, or a scene with errors, is logged and replaces nothing.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<SceneLoad> _loads = new();
    private ISceneSource? _source;

    internal SceneManager(World world)
    {
        _world = world;
    }

    public ISceneSource? Source => _source;

    /// <summary>When a load's scene replaces the open ones; the headless host waits, so every machine lands it on the same frame.</summary>
    public LoadLanding Landing { get; set; }

    /// <summary>True while a load started earlier has not replaced the open scenes yet.</summary>
    public bool HasPendingLoads => _loads.Count > 0;

    public Scene ActiveScene => _world.ActiveScene;

    public string ActiveSceneName => _world.ActiveScene.Name;

    public int ActiveSceneIndex => _world.ActiveScene.BuildIndex;

    /// <summary>Set when a scene has replaced the previous one; for hosts that prepare drawing per scene.</summary>
    public event Action<Scene>? SceneActivated;

    /// <summary>Raised as a scene becomes active, before its objects wake, so systems can drop what the last scene set.</summary>
    public event Action<Scene>? SceneOpening;

    public void UseSource(ISceneSource source) => _source = source;

    public int IndexOf(string name)
    {
        if (_source is null)
        {
            return -1;
        }

        for (int i = 0; i < _source.SceneNames.Count; i++)
        {
            if (_source.SceneNames[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Starts loading the scene; it replaces the open scenes at the end of a later frame.</summary>
    public SceneLoad LoadAsync(string name)
    {
        var load = new SceneLoad(name);
        int index = IndexOf(name);
        if (index < 0)
        {
            Fail(load, $"Scene '{name}' is not in the scene list; nothing was loaded.");
            return load;
        }

        DropPending(load);
        ISceneSource source = _source!;
        load.Preparation = Task.Run(() => source.Prepare(name, load.ReportRead));
        _loads.Add(load);
        return load;
    }

    public SceneLoad LoadAsync(int buildIndex)
    {
        if (_source is null || buildIndex < 0 || buildIndex >= _source.SceneNames.Count)
        {
            var load = new SceneLoad($"#{buildIndex}");
            Fail(load, $"There is no scene at position {buildIndex} of the scene list; nothing was loaded.");
            return load;
        }

        return LoadAsync(_source.SceneNames[buildIndex]);
    }

    /// <summary>Loads and activates a scene right now, outside the frame loop (start-up, tests, validation).</summary>
    public SceneLoad LoadNow(string name)
    {
        SceneLoad load = LoadAsync(name);
        if (load.Preparation is not null)
        {
            // A scene with errors faults its preparation; AdvanceLoads reports it like an asynchronous load.
            AdvanceLoads(LoadLanding.Wait);
        }

        return load;
    }

    internal void AdvanceLoads() => AdvanceLoads(Landing);

    private void AdvanceLoads(LoadLanding landing)
    {
        if (landing == LoadLanding.Hold)
        {
            return;
        }

        for (int i = 0; i < _loads.Count; i++)
        {
            SceneLoad load = _loads[i];
            Task<IScenePlan> task = load.Preparation!;
            if (landing == LoadLanding.Wait)
            {
                ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
            }

            if (!task.IsCompleted)
            {
                continue;
            }

            _loads.RemoveAt(i);
            i--;
            if (task.IsFaulted)
            {
                Exception error = task.Exception!.InnerException ?? task.Exception;
                string what = error is ContentException ? error.Message : error.ToString();
                Fail(load, $"Scene '{load.SceneName}' did not load: {what}");
                continue;
            }

            load.Progress = SceneLoad.ReadProgress;
            Activate(load, task.Result);
        }
    }

    /// <summary>
    /// Only one scene can be open, so the newest request wins: loads still pending are dropped, and one
    /// that finishes reading later can no longer replace the scene asked for after it.
    /// </summary>
    private void DropPending(SceneLoad newer)
    {
        foreach (SceneLoad older in _loads)
        {
            older.IsSuperseded = true;
            older.IsDone = true;
            _world.Log.Info($"Scene '{older.SceneName}' is not loaded after all: '{newer.SceneName}' was asked for after it.");
        }

        _loads.Clear();
    }

    private void Activate(SceneLoad load, IScenePlan plan)
    {
        IReadOnlyList<SceneObject> roots;
        try
        {
            roots = plan.Build(_world);
        }
        catch (ContentException e)
        {
            Fail(load, $"Scene '{load.SceneName}' did not load: {e.Message}");
            return;
        }

        Scene old = _world.ActiveScene;
        _world.DestroySceneNow(old);
        var scene = new Scene(load.SceneName, IndexOf(load.SceneName));
        _world.SetActiveScene(scene);
        SceneOpening?.Invoke(scene);
        _world.AddToScene(roots, scene);
        load.Progress = 1f;
        load.IsDone = true;
        _world.Log.Info($"Scene '{scene.Name}' is active.");
        SceneActivated?.Invoke(scene);
    }

    private void Fail(SceneLoad load, string message)
    {
        _world.Log.Error(message);
        load.Error = message;
        load.IsDone = true;
    }
}
