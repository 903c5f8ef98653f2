namespace Slowshot.Game.Settings;

/// <summary>Each control the player can rebind, in the order the controls page lists them.</summary>
public enum Control
{
    Shoot,
    Pause,
    FullScreen,
    NextButton,
    PreviousButton,
    MenuUp,
    MenuDown,
    MenuLeft,
    MenuRight,
    MenuConfirm,
    MenuBack,
}
