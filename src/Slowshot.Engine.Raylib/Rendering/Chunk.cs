using Slowshot.Engine.Rendering;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>One square of merged static scenery: its geometry, its baked contact shadows and its bounds.</summary>
internal sealed record Chunk(TriangleBuffer Geometry, TriangleBuffer Shadows, RenderBounds Bounds);
