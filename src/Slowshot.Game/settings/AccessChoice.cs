namespace Slowshot.Game.Settings;

/// <summary>Each choice of the accessibility page, as its buttons name it.</summary>
public enum AccessChoice
{
    GameSpeed = 0,
    SoldiersNeverShoot = 1,
    HoldToFire = 2,
    LargeCursor = 3,
    TargetOutlines = 4,
    HighContrastHud = 5,
    UiScale = 6,
    Captions = 7,
    OneKeyMenus = 8,
    ReduceMotion = 9,
    CameraShake = 10,
    PauseOnFocusLoss = 11,
    MenuUp = 12,
    MenuDown = 13,
    MenuLeft = 14,
    MenuRight = 15,
    MenuConfirm = 16,
    MenuBack = 17,
    Flashes = 18,
}
