namespace Slowshot.Engine.Rendering;

/// <summary>The built-in meshes; each is a unit shape scaled by the renderer's size.</summary>
public enum PrimitiveShape
{
    Box = 0,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    Ramp,
}
