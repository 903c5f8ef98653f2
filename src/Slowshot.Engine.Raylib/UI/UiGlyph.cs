namespace Slowshot.Engine.Raylib.UI;

/// <summary>One character of the loaded face at its base size: where its bitmap sits and how far the pen moves.</summary>
internal readonly record struct UiGlyph(float OffsetX, float OffsetY, float AdvanceX, int Width, int Height);
