using Slowshot.Engine.Core;

namespace Slowshot.Engine.Scenes;

/// <summary>A scene read and checked, ready to be built on the main thread.</summary>
public interface IScenePlan
{
    /// <summary>Builds the scene's root objects detached; the scene manager then adds them all at once.</summary>
    IReadOnlyList<SceneObject> Build(World world);
}
