/*
 * Names six banner anchors, numbered unlike CustomBannerPosition: TopLeft is 1 here, 0 there, so
 * never cast between them.
 */
namespace Slowshot.Game.Services;

public enum BannerPosition
{
    TopCenter = 0,
    TopLeft = 1,
    TopRight = 2,
    BottomCenter = 3,
    BottomLeft = 4,
    BottomRight = 5,
}
