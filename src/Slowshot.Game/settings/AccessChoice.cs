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
    Flashes = 18,
}
