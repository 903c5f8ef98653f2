using System.Diagnostics;
using System.Globalization;
using Slowshot.Engine.Core;
using Slowshot.Engine.Raylib.Hosting;
using Slowshot.Engine.Scenes;

namespace Slowshot;

/// <summary>
/// Logs how long after the process started the window showed its first frame, and the first frame of
/// each scene activated later: from then on that scene takes input; each with the CPU time spent so far. The bench's start-up figures read these lines.
/// </summary>
public sealed class StartupTimes
{
    public const string FirstFrameLine = "First frame drawn after {0} ms (CPU {1} ms).";
    public const string SceneLine = "Scene '{0}' interactive after {1} ms (CPU {2} ms).";

    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private bool _firstFrameShown;
    private string? _sceneToTime;

    public void Attach(DesktopHost host, World world)
    {
        host.FrameShown += OnFrameShown;
        world.Scenes.SceneActivated += OnSceneActivated;
    }

    private void OnSceneActivated(Scene scene) => _sceneToTime = scene.Name;

    private void OnFrameShown(World world)
    {
        if (!_firstFrameShown)
        {
            _firstFrameShown = true;
            _sceneToTime = null;
            world.Log.Info(string.Format(CultureInfo.InvariantCulture, FirstFrameLine, ElapsedMilliseconds(), CpuMilliseconds()));
        }
        else if (_sceneToTime is { } scene)
        {
            _sceneToTime = null;
            world.Log.Info(string.Format(CultureInfo.InvariantCulture, SceneLine, scene, ElapsedMilliseconds(), CpuMilliseconds()));
        }
    }

    /// <summary>The CPU time of every thread of the process so far: the work, which a busy machine stretches far less than the wall time.</summary>
    private static long CpuMilliseconds()
    {
        using Process self = Process.GetCurrentProcess();
        return (long)self.TotalProcessorTime.TotalMilliseconds;
    }

    private long ElapsedMilliseconds() => (long)(DateTime.UtcNow - _processStart).TotalMilliseconds;
}
