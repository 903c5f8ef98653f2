namespace Slowshot.Game.Settings;

/// <summary>Every value the settings panel's labels show, to tell when one changed.</summary>
internal readonly record struct ShownState(
    int Master,
    int Music,
    int Effects,
    bool Fullscreen,
    bool VerticalSync,
    int FrameRateLimit,
    int RenderScale,
    bool HoldSixtyFps,
    bool Sound,
    bool MusicOn);
