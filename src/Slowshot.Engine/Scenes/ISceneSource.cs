namespace Slowshot.Engine.Scenes;

/// <summary>Where scenes come from: the content folder, or scenes made in code by tests.</summary>
public interface ISceneSource
{
    /// <summary>Scene names in list order; the first is the boot scene.</summary>
    IReadOnlyList<string> SceneNames { get; }

    /// <summary>
    /// Reads and checks a scene. It may run on a worker thread, so it must not touch the world.
    /// Throws <see cref="Content.ContentException"/> when the scene has errors.
    /// </summary>
    IScenePlan Prepare(string name);

    /// <summary>
    /// As <see cref="Prepare(string)"/>, calling <paramref name="reportRead"/> with the share read so far
    /// (0 to 1) as reading goes, so a loading bar can fill. A source that cannot tell reports nothing.
    /// </summary>
    IScenePlan Prepare(string name, Action<float> reportRead) => Prepare(name);
}
