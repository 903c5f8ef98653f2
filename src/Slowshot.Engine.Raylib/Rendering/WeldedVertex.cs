using System.Numerics;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>One corner as a static buffer keeps it: two corners with all three equal are drawn as one.</summary>
internal readonly record struct WeldedVertex(Vector3 Position, Vector3 Normal, uint Color);
