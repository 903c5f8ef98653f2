using Raylib_cs;

namespace Slowshot.Engine.Raylib.UI;

/// <summary>One textured rectangle of the interface, as handed to the library; compared byte for byte between frames.</summary>
internal readonly record struct UiQuad(Texture2D Texture, Rectangle Source, Rectangle Dest, Color Tint);
