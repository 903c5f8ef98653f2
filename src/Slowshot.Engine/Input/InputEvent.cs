using System.Numerics;

namespace Slowshot.Engine.Input;

/// <summary>One change to the input: a button (by its enum value in <see cref="Code"/>) or an analog value.</summary>
public readonly record struct InputEvent(InputEventKind Kind, int Code, Vector2 Value)
{
    public static InputEvent Button(InputEventKind kind, int code) => new(kind, code, Vector2.Zero);

    public static InputEvent Analog(InputEventKind kind, Vector2 value) => new(kind, 0, value);
}
