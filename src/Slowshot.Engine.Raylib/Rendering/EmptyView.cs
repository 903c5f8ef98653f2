using Slowshot.Engine.Rendering;
using Color = Slowshot.Engine.Math.Color;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>All that a world with nothing in it to draw shows: the sky, as seen from the camera, at the drawn scale.</summary>
internal readonly record struct EmptyView(CameraPose Camera, Color Top, Color Horizon, Color Bottom, int Percent);
