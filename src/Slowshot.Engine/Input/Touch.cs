/*
 * One finger's contact, which InputState replaces with a Held copy at frame end unless it has
 * Ended.
 */
using System.Numerics;

namespace Slowshot.Engine.Input;

public readonly record struct Touch(int Id, Vector2 Position, TouchPhase Phase);
