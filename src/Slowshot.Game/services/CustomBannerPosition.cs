namespace Slowshot.Game.Services;

/// <summary>Anchor of a framed banner.</summary>
public enum CustomBannerPosition
{
    TopLeft = 0,
    TopRight = 1,
    BottomLeft = 2,
    BottomRight = 3,
}
