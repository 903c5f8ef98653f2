using Slowshot.Engine.Math;

namespace Slowshot.Engine.UI.Art;

/// <summary>The one look of the game's pictures: a small palette, a bold dark outline, a soft top-to-bottom shade.</summary>
public static class ArtStyle
{
    public static readonly Color Outline = new(0x23, 0x26, 0x3A);
    public static readonly Color White = new(0xFF, 0xFF, 0xFF);
    public static readonly Color Paper = new(0xF3, 0xF5, 0xFA);
    public static readonly Color Grey = new(0x8A, 0x93, 0xA6);
    public static readonly Color DarkGrey = new(0x4A, 0x50, 0x63);
    public static readonly Color Gold = new(0xFF, 0xC8, 0x3D);
    public static readonly Color Orange = new(0xFF, 0x8A, 0x3D);
    public static readonly Color Green = new(0x4C, 0xC9, 0x64);
    public static readonly Color LightGreen = new(0x9B, 0xE8, 0x8A);
    public static readonly Color Red = new(0xF2, 0x4E, 0x5A);
    public static readonly Color Blue = new(0x3F, 0xA9, 0xF5);
    public static readonly Color Cyan = new(0x6A, 0xE6, 0xF0);
    public static readonly Color Purple = new(0x9B, 0x6B, 0xFF);
    public static readonly Color Brass = new(0xE8, 0xB0, 0x4A);
    public static readonly Color Copper = new(0xD0, 0x6A, 0x3C);
    public static readonly Color Night = new(0x1B, 0x1F, 0x33);

    /// <summary>Outline thickness as a fraction of an icon's size.</summary>
    public const float IconOutline = 0.045f;

    /// <summary>How much lighter the top and darker the bottom of a filled shape is.</summary>
    public const float Shade = 0.22f;
}
