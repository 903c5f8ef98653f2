using System.Numerics;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Rendering;

/// <summary>Draws one primitive shape of the given size, centred on its object, with a material.</summary>
public class MeshRenderer : Component
{
    public PrimitiveShape shape = PrimitiveShape.Box;

    /// <summary>Extent along each local axis before the object's scale applies.</summary>
    public Vector3 size = Vector3.One;

    /// <summary>Offset of the shape's centre from the object's origin, in local space.</summary>
    public Vector3 center = Vector3.Zero;

    public Material material = new();

    /// <summary>Static renderers never move; the renderer merges them into few large meshes when a scene loads.</summary>
    public bool isStatic;

    /// <summary>Whether it leaves a soft contact shadow on the ground beneath it.</summary>
    public bool castsShadow = true;
}
