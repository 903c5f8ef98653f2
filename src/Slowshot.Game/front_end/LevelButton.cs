using Slowshot.Engine.Core;

namespace Slowshot.Game.FrontEnd;

/// <summary>The three markers of a level button on the level screen; the same object carries its picture and its button.</summary>
public sealed class LevelButton : Component
{
    [Serialized]
    internal SceneObject? _levelNumber;

    [Serialized]
    internal SceneObject? _stars;

    [Serialized]
    internal SceneObject? _lock;
}
