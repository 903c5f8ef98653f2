using System.Numerics;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Rendering;

/// <summary>
/// Draws one primitive shape of the given size, centred on its object, with a material. A compound model
/// is a tree of objects that each carry one.
/// </summary>
public class MeshRenderer : Component
{
    public PrimitiveShape shape = PrimitiveShape.Box;

    /// <summary>Extent along each local axis before the object's scale applies.</summary>
    [Range(0, 100000)]
    public Vector3 size = Vector3.One;

    /// <summary>Offset of the shape's centre from the object's origin, in local space.</summary>
    public Vector3 center = Vector3.Zero;

    public Material material = new();

    /// <summary>
    /// Static renderers never move; the renderer merges them into few large meshes when the set of
    /// enabled static renderers changes (a scene activates). Switching one on or off rebuilds those meshes.
    /// </summary>
    public bool isStatic;

    /// <summary>
    /// Drawn inside out: only the faces turned away from the camera show. A slightly larger inside-out copy
    /// of a shape draws a rim around it, an outline.
    /// </summary>
    public bool insideOut;

    /// <summary>Whether it leaves a soft contact shadow on the ground beneath it.</summary>
    public bool castsShadow = true;

    /// <summary>Slot in the registry list it was enabled into; -1 while disabled.</summary>
    internal int RegistrySlot { get; set; } = -1;

    /// <summary>Whether it was enabled into the static list (fixed at enable time).</summary>
    internal bool RegisteredStatic { get; set; }

    /// <summary>Local shape-to-object matrix (row vectors): the unit shape scaled by size, moved by center.</summary>
    public Matrix4x4 ShapeMatrix => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center);

    protected internal override void OnEnable() => RenderRegistry.Of(World).Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
