using Slowshot.Engine.Rendering;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>
/// One square of merged static scenery: its geometry in two levels of detail, its baked contact shadows, its
/// bounds (culling, lamps), the bounds whose distance picks the level of detail, and whether its faces are
/// cut small enough to take the lamps' light per corner.
/// </summary>
internal sealed record Chunk(TriangleBuffer Geometry, TriangleBuffer CoarseGeometry, TriangleBuffer Shadows, RenderBounds Bounds, RenderBounds DetailBounds, bool PerCorner);
