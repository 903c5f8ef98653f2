using System.Numerics;

namespace Slowshot.Engine.UI.Art;

/// <summary>Signed distance from a point to a shape's edge: negative inside, in the point's units.</summary>
public delegate float SdfShape(Vector2 p);
