using System.Numerics;
using Slowshot.Engine.Input;

namespace Slowshot.App.Scripting;

/// <summary>One line of an input script; <see cref="Line"/> is its number in the file, for messages.</summary>
public sealed record ScriptStep(ScriptStepKind Kind, int Line)
{
    public float Seconds { get; init; }

    public Vector2 Point { get; init; }

    public Key Key { get; init; }

    /// <summary>The scene name, or the full path of the screenshot.</summary>
    public string Text { get; init; } = "";
}
