namespace Slowshot.Engine.Core;

/// <summary>The other party of a trigger contact: a collider or a character controller on some object.</summary>
public interface ICollisionContact
{
    SceneObject SceneObject { get; }
}
