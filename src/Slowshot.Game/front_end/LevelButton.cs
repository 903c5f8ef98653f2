using Slowshot.Engine.Core;

namespace Slowshot.Game.FrontEnd;

/// <summary>The markers of a level button on the level screen; the same object carries its picture and its button.</summary>
public sealed class LevelButton : Component
{
    [Serialized]
    internal SceneObject? _levelNumber;

    [Serialized]
    internal SceneObject? _stars;

    [Serialized]
    internal SceneObject? _lock;

    /// <summary>Marks the next level to play, as the home screen's list marks it.</summary>
    [Serialized]
    internal SceneObject? _next;
}
