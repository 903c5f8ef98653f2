namespace Slowshot.Engine.Scenes;

/// <summary>
/// An asynchronous scene load. <see cref="Progress"/> runs from 0 to 0.9 while the scene is read and
/// reaches 1 when the new scene has replaced the old one, at which point <see cref="IsDone"/> is true.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>Set when the scene could not be loaded; the current scene then stays.</summary>
    public string? Error { get; internal set; }

    public bool Failed => Error is not null;

    internal Task<IScenePlan>? Preparation { get; set; }
}
