/*
 * Gives scene bindings methods with an int, a string, a vector, a component or no argument, and
 * writes each successful call to a list that tests compare.
 */
using System.Numerics;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Tests.Content;

/// <summary>A binding target that records what it was told, in order.</summary>
public sealed class LevelMenu : Component
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// The throw happens while the argument is evaluated, so a negative level leaves no entry in
    /// Calls.
    /// </summary>
    public void SelectLevel(int level) =>
        Calls.Add(level >= 0 ? $"SelectLevel({level})" : throw new ArgumentOutOfRangeException(nameof(level), level, "no such level"));

    public void LevelToLoad(string scene) => Calls.Add($"LevelToLoad({scene})");

    public void Mark(Vector3 at) => Calls.Add($"Mark({at.X},{at.Y},{at.Z})");

    public void Follow(Trooper trooper) => Calls.Add($"Follow({trooper.Name})");

    public void Close() => Calls.Add("Close");
}
