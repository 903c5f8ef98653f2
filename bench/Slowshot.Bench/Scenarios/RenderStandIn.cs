/*
 * Assembles a jointed character from primitive shapes and wires it to a RenderStandInAnimator that
 * keeps it moving. Build creates the root, attaches the parts through Part, then hands the
 * animator the transforms it is to move. Torso, head, cap, arms and pack hang from the body and
 * follow its bob, while the legs hang from the root and keep their hip height.
 */
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.Rendering;

namespace Slowshot.Bench.Scenarios;

/// <summary>Builds a low-poly stand-in character of ten renderers: body, head, cap, limbs, gun.</summary>
public static class RenderStandIn
{
    public static SceneObject Build(World world, string name, Vector3 position, float yawDegrees, Color outfit, Color skin, Color cap)
    {
        SceneObject root = world.CreateObject(name);
        root.Transform.Position = position;
        root.Transform.Rotation = Euler.ToQuaternion(0f, yawDegrees, 0f);
        var animator = root.AddComponent<RenderStandInAnimator>();
        // Starts each character at a different point of its stride, depending on where it stands:
        // neighbours 3.5 apart in x are about 1.3 radians out of step.
        animator.phase = position.X * 0.37f;

        // The animator sets this height again on each update from its own 0.95, so change both
        // together.
        SceneObject body = Part(world, "Body", root.Transform, new Vector3(0f, 0.95f, 0f), PrimitiveShape.Box, new Vector3(0.42f, 0.34f, 0.26f), outfit, Vector3.Zero);
        Part(world, "Torso", body.Transform, new Vector3(0f, 0.38f, 0f), PrimitiveShape.Box, new Vector3(0.5f, 0.5f, 0.3f), outfit, Vector3.Zero);
        Part(world, "Head", body.Transform, new Vector3(0f, 0.86f, 0f), PrimitiveShape.Sphere, new Vector3(0.3f, 0.32f, 0.3f), skin, Vector3.Zero);
        Part(world, "Cap", body.Transform, new Vector3(0f, 1.0f, 0.02f), PrimitiveShape.Cylinder, new Vector3(0.33f, 0.12f, 0.33f), cap, Vector3.Zero);
        SceneObject leftArm = Part(world, "ArmL", body.Transform, new Vector3(-0.33f, 0.58f, 0f), PrimitiveShape.Capsule, new Vector3(0.14f, 0.56f, 0.14f), outfit, new Vector3(0f, -0.26f, 0f));
        SceneObject rightArm = Part(world, "ArmR", body.Transform, new Vector3(0.33f, 0.58f, 0f), PrimitiveShape.Capsule, new Vector3(0.14f, 0.56f, 0.14f), outfit, new Vector3(0f, -0.26f, 0f));
        // A child of the right arm, near its lower end, so it swings with the arm.
        Part(world, "Gun", rightArm.Transform, new Vector3(0f, -0.5f, 0.2f), PrimitiveShape.Box, new Vector3(0.08f, 0.12f, 0.55f), new Color(45, 45, 50), Vector3.Zero);
        // The object sits at the hip and the mesh is shifted down by half its length, from 0.8 to
        // the ground at 0. Rotating the object therefore swings the leg from the hip, not about
        // its middle; the arms work the same way from the shoulder.
        SceneObject leftLeg = Part(world, "LegL", root.Transform, new Vector3(-0.12f, 0.8f, 0f), PrimitiveShape.Capsule, new Vector3(0.17f, 0.8f, 0.17f), Darker(outfit), new Vector3(0f, -0.4f, 0f));
        SceneObject rightLeg = Part(world, "LegR", root.Transform, new Vector3(0.12f, 0.8f, 0f), PrimitiveShape.Capsule, new Vector3(0.17f, 0.8f, 0.17f), Darker(outfit), new Vector3(0f, -0.4f, 0f));
        Part(world, "Pack", body.Transform, new Vector3(0f, 0.4f, -0.22f), PrimitiveShape.Box, new Vector3(0.36f, 0.4f, 0.16f), Darker(cap), Vector3.Zero);

        animator.body = body.Transform;
        animator.leftArm = leftArm.Transform;
        animator.rightArm = rightArm.Transform;
        animator.leftLeg = leftLeg.Transform;
        animator.rightLeg = rightLeg.Transform;
        return root;
    }

    private static SceneObject Part(World world, string name, Transform parent, Vector3 at, PrimitiveShape shape, Vector3 size, Color color, Vector3 center)
    {
        SceneObject o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.size = size;
        r.center = center;
        r.material = new Material { color = color };
        // Decided by the part's name, so renaming one of these three changes the shadows. Three of
        // a character's ten parts cast one.
        r.castsShadow = name is "Body" or "LegL" or "LegR";
        return o;
    }

    private static Color Darker(Color c) => Color.Lerp(c, Color.Black, 0.3f);
}
