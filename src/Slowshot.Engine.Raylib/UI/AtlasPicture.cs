using Slowshot.Engine.UI;
using Slowshot.Engine.UI.Art;

namespace Slowshot.Engine.Raylib.UI;

/// <summary>A picture's place in the atlas, with what drawing it needs to know of the picture.</summary>
internal sealed record AtlasPicture(Picture Picture, Rect Source);
