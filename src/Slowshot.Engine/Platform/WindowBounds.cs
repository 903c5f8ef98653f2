namespace Slowshot.Engine.Platform;

/// <summary>A window's place on the desktop: top-left corner and client size, in screen pixels.</summary>
public readonly record struct WindowBounds(int X, int Y, int Width, int Height);
