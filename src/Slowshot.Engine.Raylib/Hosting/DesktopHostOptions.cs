using Slowshot.Engine.Platform;
using Slowshot.Engine.UI.Art;

namespace Slowshot.Engine.Raylib.Hosting;

/// <summary>How the desktop host opens its window and when it stops.</summary>
public sealed record DesktopHostOptions
{
    public string Title { get; init; } = "Slowshot";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>Where the window opened last; ignored when it lies on no monitor connected now.</summary>
    public WindowBounds? Placement { get; init; }

    /// <summary>The window's icon (RGBA); null keeps the system's default.</summary>
    public PixelBuffer? Icon { get; init; }

    /// <summary>Quit after this many frames; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to save the last frame as a PNG when the host quits after <see cref="Frames"/>.</summary>
    public string? ScreenshotPath { get; init; }
}
