namespace Slowshot.Engine.Scenes;

/// <summary>
/// An asynchronous scene load. <see cref="Progress"/> runs from 0 to 0.9 while the scene is read (the
/// share of it read so far) and reaches 1 when the new scene has replaced the old one, at which point
/// <see cref="IsDone"/> is true. A load dropped for a newer one is done too, without an error.
/// </summary>
public sealed class SceneLoad
{
    /// <summary>The progress of a scene read in full, with only its activation left.</summary>
    public const float ReadProgress = 0.9f;

    private float _progress;

    internal SceneLoad(string sceneName)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }

    /// <summary>Written by the reading thread while the scene is read, so read and written as a whole.</summary>
    public float Progress
    {
        get => Volatile.Read(ref _progress);
        internal set => Volatile.Write(ref _progress, value);
    }

    public bool IsDone { get; internal set; }

    /// <summary>Set when the scene could not be loaded; the current scene then stays.</summary>
    public string? Error { get; internal set; }

    public bool Failed => Error is not null;

    /// <summary>Set when a newer load was asked for before this one landed; this scene is never opened.</summary>
    public bool IsSuperseded { get; internal set; }

    internal Task<IScenePlan>? Preparation { get; set; }

    /// <summary>The scene's source reports the share read (0 to 1); progress never runs backwards.</summary>
    internal void ReportRead(float share)
    {
        float progress = System.Math.Clamp(share, 0f, 1f) * ReadProgress;
        if (progress > Progress)
        {
            Progress = progress;
        }
    }
}
