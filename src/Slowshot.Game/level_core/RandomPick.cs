namespace Slowshot.Game.LevelCore;

/// <summary>Uniform picks for the game's random variations (death cries, death poses).</summary>
public static class RandomPick
{
    /// <summary>An entry of the array, each as likely as the others; null when there is none.</summary>
    public static T? One<T>(T[]? items)
        where T : class => items is { Length: > 0 } ? items[Random.Shared.Next(items.Length)] : null;
}
