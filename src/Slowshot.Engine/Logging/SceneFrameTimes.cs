using System.Globalization;
using Slowshot.Engine.Core;
using Slowshot.Engine.Scenes;

namespace Slowshot.Engine.Logging;

/// <summary>
/// Logs, at debug level, the average and the worst real frame time of each scene while it was the
/// active one, when another scene takes over and when <see cref="Report"/> is called (at the end of a run),
/// so a slow machine can be told from a player's log.
/// </summary>
public sealed class SceneFrameTimes : IFrameSystem
{
    private Scene? _scene;
    private long _frames;
    private double _total;
    private float _worst;

    public FramePhase Phase => FramePhase.EndOfFrame;

    /// <summary>Adds the system to <paramref name="world"/>; returns it, for the last <see cref="Report"/>.</summary>
    public static SceneFrameTimes Attach(World world)
    {
        var times = new SceneFrameTimes();
        world.AddSystem(times);
        return times;
    }

    public void Run(World world)
    {
        Scene active = world.ActiveScene;
        if (active != _scene)
        {
            Report(world.Log);
            _scene = active;
        }

        float seconds = world.Time.RealFrameTime;
        _frames++;
        _total += seconds;
        _worst = MathF.Max(_worst, seconds);
    }

    /// <summary>Logs the scene counted so far, if it had any frames, and starts counting afresh.</summary>
    public void Report(Log log)
    {
        if (_scene is not null && _frames > 0)
        {
            log.Debug(string.Create(CultureInfo.InvariantCulture,
                $"Scene '{_scene.Name}' frame times: average {_total / _frames * 1000.0:F1} ms, worst {_worst * 1000f:F1} ms over {_frames} frames."));
        }

        _frames = 0;
        _total = 0;
        _worst = 0f;
    }
}
