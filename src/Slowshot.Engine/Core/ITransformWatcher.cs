namespace Slowshot.Engine.Core;

/// <summary>Hears that a transform's world pose may have changed, so caches built on it (the collision world's tree) stay current.</summary>
internal interface ITransformWatcher
{
    void TransformChanged(Transform transform);
}
