using System.Numerics;
using Slowshot.Engine.Collision;
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Math;

namespace Slowshot.Engine.Tests.Collision;

/// <summary>A world with a collision world and quick builders for colliders.</summary>
public sealed class CollisionScene
{
    public CollisionScene(float step = 0.02f)
    {
        World = new World { RethrowComponentErrors = true };
        Host = new HeadlessHost(World, step);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public CollisionWorld Collision => World.Collision();

    public BoxCollider Box(Vector3 position, Vector3 size, Vector3 eulerDegrees = default, int layer = 0, bool trigger = false, string name = "box")
    {
        SceneObject o = Place(name, position, eulerDegrees, layer);
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    /// <summary>A floor whose top face is at height <paramref name="top"/>.</summary>
    public BoxCollider Floor(float top = 0f, float extent = 100f, float thickness = 1f) =>
        Box(new Vector3(0f, top - (thickness / 2f), 0f), new Vector3(extent, thickness, extent), name: "floor");

    public SphereCollider Sphere(Vector3 position, float radius, int layer = 0, bool trigger = false, string name = "sphere")
    {
        var sphere = Place(name, position, default, layer).AddComponent<SphereCollider>();
        sphere.radius = radius;
        sphere.isTrigger = trigger;
        return sphere;
    }

    public CapsuleCollider Capsule(Vector3 position, float radius, float height, CapsuleDirection direction = CapsuleDirection.Y, int layer = 0, string name = "capsule")
    {
        var capsule = Place(name, position, default, layer).AddComponent<CapsuleCollider>();
        capsule.radius = radius;
        capsule.height = height;
        capsule.direction = direction;
        return capsule;
    }

    /// <summary>
    /// A test shape at the origin reaching 1 from its centre along Z: "box" 2×2×2, "sphere" of radius 1,
    /// "capsule" of radius 1 and height 4 along Y, "tilted" the box turned 45° about Y.
    /// </summary>
    public Collider Shape(string kind) => kind switch
    {
        "box" => Box(Vector3.Zero, new Vector3(2)),
        "sphere" => Sphere(Vector3.Zero, 1f),
        "capsule" => Capsule(Vector3.Zero, 1f, 4f),
        "tilted" => Box(Vector3.Zero, new Vector3(2), new Vector3(0, 45, 0)),
        _ => throw new ArgumentException($"No test shape '{kind}'.", nameof(kind)),
    };

    /// <summary>A controller whose capsule (radius 0.5, height 2) stands with its bottom on the object's origin.</summary>
    public CharacterController Controller(Vector3 feet, string name = "player")
    {
        var controller = Place(name, feet, default, 0).AddComponent<CharacterController>();
        controller.center = new Vector3(0f, 1f, 0f);
        return controller;
    }

    private SceneObject Place(string name, Vector3 position, Vector3 eulerDegrees, int layer)
    {
        SceneObject o = World.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = position;
        o.Transform.Rotation = Euler.ToQuaternion(eulerDegrees);
        return o;
    }
}
