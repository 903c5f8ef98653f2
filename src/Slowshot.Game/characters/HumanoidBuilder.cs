/*
 * Turns a look into a tree of bone objects with coloured primitive shapes hanging from them. Build
 * makes one builder for one model, and BuildRig then works outward from the hips: torso, head,
 * arms and gun, then legs. Bone places the joints that clips rotate, Part adds the visible meshes,
 * and both go through Create. The build's width factor and the material cache are shared by these
 * steps. Joint heights are fixed numbers that add up from the soles, so a change to one usually
 * needs a matching change elsewhere.
 */
using System.Numerics;
using Slowshot.Engine.Animation;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.Rendering;
using Slowshot.Game.Animation;
using static Slowshot.Game.Animation.HumanoidBones;

namespace Slowshot.Game.Characters;

/// <summary>
/// Builds the low-poly humanoid of a look under a parent: the rig's bone objects (named as in
/// <see cref="HumanoidBones"/>, feet on the parent's origin, facing +Z) and their parts as mesh renderers.
/// Runs once per model; nothing here is per frame.
/// </summary>
public sealed class HumanoidBuilder
{
    /// <summary>Height of the hip joint above the soles.</summary>
    public const float HipHeight = 0.95f;

    private readonly World _world;
    private readonly HumanoidLook _look;
    /// <summary>
    /// One material per colour for this model. It belongs to the builder, so two models never share
    /// a material through it.
    /// </summary>
    private readonly Dictionary<Color, Material> _materials = new();
    /// <summary>
    /// Scales widths and depths across the body but no bone's height, so a clip's hip offsets fit
    /// every build.
    /// </summary>
    private readonly float _width;

    /// <summary>
    /// Private, so Build is the way in and each model gets a fresh material cache.
    /// </summary>
    private HumanoidBuilder(World world, HumanoidLook look)
    {
        _world = world;
        _look = look;
        // Normal, like any value not listed, gets width 1.
        _width = look.build switch
        {
            BodyBuild.Slim => 0.86f,
            BodyBuild.Heavy => 1.25f,
            _ => 1f,
        };
    }

    /// <summary>Creates the rig under <paramref name="parent"/> and returns its hips.</summary>
    public static Transform Build(World world, Transform parent, HumanoidLook look) => new HumanoidBuilder(world, look).BuildRig(parent);

    /// <summary>
    /// The hips are the root of the rig: the torso and both legs hang from them, so moving them
    /// moves the whole figure.
    /// </summary>
    private Transform BuildRig(Transform parent)
    {
        float w = _width;
        Transform hips = Bone(Hips, parent, new Vector3(0f, HipHeight, 0f));
        Part(hips, "pelvis", PrimitiveShape.Box, new Vector3(0.34f * w, 0.2f, 0.22f * w), Vector3.Zero, _look.trousers);
        // Slightly wider and deeper than the pelvis, 0.36 against 0.34 across, so the belt shows
        // outside it instead of sharing its faces.
        Part(hips, "belt", PrimitiveShape.Box, new Vector3(0.36f * w, 0.06f, 0.24f * w), new Vector3(0f, 0.08f, 0f), _look.gear, shadow: false);

        BuildTorso(hips);
        Leg(hips, -1f, UpperLegLeft, LowerLegLeft, "boot.L");
        Leg(hips, 1f, UpperLegRight, LowerLegRight, "boot.R");
        return hips;
    }

    /// <summary>
    /// Positions here are relative to the torso bone, which rests at 0.95 + 0.08 = 1.03 above the
    /// soles; the shoulders, at 0.5, are therefore at 1.53 and the head joint, at 0.6, is at 1.63.
    /// </summary>
    private void BuildTorso(Transform hips)
    {
        float w = _width;
        Transform torso = Bone(Torso, hips, new Vector3(0f, 0.08f, 0f));
        Part(torso, "belly", PrimitiveShape.Box, new Vector3(0.36f * w, 0.26f, 0.22f * w), new Vector3(0f, 0.13f, 0f), _look.shirt);
        Part(torso, "chest", PrimitiveShape.Box, new Vector3(0.44f * w, 0.3f, 0.25f * w), new Vector3(0f, 0.39f, 0f), _look.shirt);
        if (_look.vest)
        {
            Part(torso, "vest", PrimitiveShape.Box, new Vector3(0.46f * w, 0.36f, 0.3f * w), new Vector3(0f, 0.33f, 0f), _look.gear);
            // At width 1 the vest's front is at 0.15 and the pouches span 0.13 to 0.19, so they
            // are partly sunk into it and leave no gap.
            Part(torso, "pouches", PrimitiveShape.Box, new Vector3(0.32f * w, 0.1f, 0.06f), new Vector3(0f, 0.22f, 0.16f * w), Shade(_look.gear, 0.8f), shadow: false);
        }

        if (_look.hands == HandsPose.TiedBehind)
        {
            // Only the rope is made here; Arm turns the arms behind the back from the same hands
            // setting.
            Part(torso, "rope", PrimitiveShape.Box, new Vector3(0.2f, 0.06f, 0.08f), new Vector3(0f, 0.02f, -0.2f * w), new Color(150, 120, 80), shadow: false);
        }

        Part(torso, "neck", PrimitiveShape.Cylinder, new Vector3(0.11f, 0.1f, 0.11f), new Vector3(0f, 0.58f, 0f), _look.skin, shadow: false);
        BuildHead(Bone(Head, torso, new Vector3(0f, 0.6f, 0f)));
        Arm(torso, -1f, UpperArmLeft, LowerArmLeft, "hand.L");
        // The right forearm is kept because the gun hangs from it and so follows that arm's clips.
        Transform rightForearm = Arm(torso, 1f, UpperArmRight, LowerArmRight, "hand.R");
        BuildGun(rightForearm);
    }

    private void BuildHead(Transform head)
    {
        Part(head, "skull", PrimitiveShape.Sphere, new Vector3(0.24f, 0.28f, 0.26f), new Vector3(0f, 0.14f, 0f), _look.skin);
        if (_look.headwear is not (Headwear.Helmet or Headwear.Cap))
        {
            // Helmets and caps cover the hair; leaving it out saves a sphere per soldier.
            Part(head, "hair", PrimitiveShape.Sphere, new Vector3(0.25f, 0.2f, 0.26f), new Vector3(0f, 0.2f, -0.02f), _look.hair, shadow: false);
        }

        // The cloth takes the place of the eyes, so a head gets one or the other.
        if (_look.blindfold)
        {
            Part(head, "blindfold", PrimitiveShape.Cylinder, new Vector3(0.27f, 0.06f, 0.285f), new Vector3(0f, 0.15f, 0f), new Color(225, 220, 205), shadow: false);
            Part(head, "blindfold.knot", PrimitiveShape.Box, new Vector3(0.06f, 0.09f, 0.05f), new Vector3(0f, 0.13f, -0.15f), new Color(200, 195, 180), shadow: false);
        }
        else
        {
            Part(head, "eyes", PrimitiveShape.Box, new Vector3(0.14f, 0.03f, 0.02f), new Vector3(0f, 0.16f, 0.125f), new Color(30, 25, 25), shadow: false);
        }

        Color c = _look.headwearColor;
        // None matches no case and leaves the head bare, with the hair added above.
        switch (_look.headwear)
        {
            case Headwear.Helmet:
                Part(head, "helmet", PrimitiveShape.Sphere, new Vector3(0.31f, 0.22f, 0.33f), new Vector3(0f, 0.24f, 0f), c);
                Part(head, "helmet.rim", PrimitiveShape.Cylinder, new Vector3(0.33f, 0.03f, 0.35f), new Vector3(0f, 0.19f, 0f), Shade(c, 0.85f), shadow: false);
                break;
            case Headwear.Cap:
                Part(head, "cap", PrimitiveShape.Cylinder, new Vector3(0.27f, 0.1f, 0.28f), new Vector3(0f, 0.26f, 0f), c);
                Part(head, "cap.brim", PrimitiveShape.Box, new Vector3(0.2f, 0.02f, 0.13f), new Vector3(0f, 0.22f, 0.17f), Shade(c, 0.85f), shadow: false);
                break;
            case Headwear.Beret:
                // The beret's mesh stays centred on its own object, which is moved and then
                // tilted. With the offset in the mesh centre instead, the 14 degree tilt would
                // turn about the head joint and shift the beret about 0.07 sideways.
                Transform beret = Part(head, "beret", PrimitiveShape.Cylinder, new Vector3(0.29f, 0.06f, 0.29f), Vector3.Zero, c).Transform;
                beret.LocalPosition = new Vector3(0.03f, 0.28f, 0f);
                beret.LocalRotation = Euler.ToQuaternion(0f, 0f, -14f);
                break;
            case Headwear.Bandana:
                Part(head, "bandana", PrimitiveShape.Cylinder, new Vector3(0.265f, 0.06f, 0.28f), new Vector3(0f, 0.22f, 0f), c);
                Part(head, "bandana.tail", PrimitiveShape.Box, new Vector3(0.05f, 0.1f, 0.05f), new Vector3(0f, 0.16f, -0.15f), c, shadow: false);
                break;
        }
    }

    /// <summary>An arm hanging from the shoulder; side -1 is the left. Returns the forearm.</summary>
    private Transform Arm(Transform torso, float side, string upperName, string lowerName, string handName)
    {
        float w = _width;
        // Side mirrors the joint across the body, and the width factor keeps the shoulder at the
        // edge of a broader or slimmer chest.
        Transform upper = Bone(upperName, torso, new Vector3(side * 0.28f * w, 0.5f, 0f));
        // The last two characters of the bone's name become the part's suffix, so a bone name must
        // have at least two.
        Part(upper, "sleeve" + upperName[^2..], PrimitiveShape.Capsule, new Vector3(0.13f * w, 0.34f, 0.13f * w), new Vector3(0f, -0.13f, 0f), _look.shirt);
        Transform lower = Bone(lowerName, upper, new Vector3(0f, -0.28f, 0f));
        Part(lower, "forearm" + lowerName[^2..], PrimitiveShape.Capsule, new Vector3(0.11f * w, 0.3f, 0.11f * w), new Vector3(0f, -0.12f, 0f), _look.bareArms ? _look.skin : _look.shirt);
        Part(lower, handName, PrimitiveShape.Box, new Vector3(0.09f, 0.11f, 0.1f), new Vector3(0f, -0.28f, 0f), _look.skin, shadow: false);

        // Bound or raised arms rest that way, so clips that leave the arms alone keep them there.
        (Vector3 upperRest, Vector3 lowerRest) = _look.hands switch
        {
            HandsPose.TiedBehind => (new Vector3(28f, 0f, -side * 14f), new Vector3(35f, 0f, -side * 55f)),
            HandsPose.Raised => (new Vector3(-150f, 0f, side * 25f), new Vector3(-40f, 0f, 0f)),
            _ => (Vector3.Zero, Vector3.Zero),
        };
        // Turning the upper arm carries the forearm, hand and gun along. For tied arms, 28 degrees
        // of pitch swings the arm back, and the side factor gives the left forearm a roll of +55
        // and the right -55, so both turn inward.
        upper.LocalRotation = Euler.ToQuaternion(upperRest);
        lower.LocalRotation = Euler.ToQuaternion(lowerRest);
        return lower;
    }

    /// <summary>
    /// The drops add up to HipHeight: 0.06 to the leg joint, 0.42 to the knee, 0.405 to the boot's
    /// centre and 0.065 to its sole make 0.95. Change one alone and the feet float or sink.
    /// </summary>
    private void Leg(Transform hips, float side, string upperName, string lowerName, string bootName)
    {
        float w = _width;
        Transform upper = Bone(upperName, hips, new Vector3(side * 0.1f * w, -0.06f, 0f));
        Part(upper, "thigh" + upperName[^2..], PrimitiveShape.Capsule, new Vector3(0.16f * w, 0.46f, 0.16f * w), new Vector3(0f, -0.2f, 0f), _look.trousers);
        Transform lower = Bone(lowerName, upper, new Vector3(0f, -0.42f, 0f));
        Part(lower, "shin" + lowerName[^2..], PrimitiveShape.Capsule, new Vector3(0.14f * w, 0.42f, 0.14f * w), new Vector3(0f, -0.19f, 0f), _look.trousers);
        Part(lower, bootName, PrimitiveShape.Box, new Vector3(0.14f * w, 0.13f, 0.27f), new Vector3(0f, -0.405f, 0.04f), _look.boots);
    }

    /// <summary>Just past the end of the rifle's barrel, in the gun bone's space.</summary>
    public static readonly Vector3 RifleMuzzle = new(0f, 0.07f, 0.62f);

    /// <summary>Just past the front of the pistol, in the gun bone's space.</summary>
    public static readonly Vector3 PistolMuzzle = new(0f, 0.06f, 0.18f);

    /// <summary>The gun sits in the right hand and points along the forearm, away from the elbow, with its top toward the palm's front.</summary>
    private void BuildGun(Transform forearm)
    {
        // Without a gun there is no gun bone either, so GunMuzzle finds none and leaves its object
        // where it is.
        if (_look.gun == GunKind.None)
        {
            return;
        }

        Transform gun = Bone(Gun, forearm, new Vector3(0f, -0.29f, 0.02f));
        // A 90 degree pitch turns the gun's +Z onto the forearm's -Y, the direction from elbow to
        // hand. Parts and muzzle points can then be written with the barrel along +Z.
        gun.LocalRotation = Euler.ToQuaternion(90f, 0f, 0f);
        var metal = new Color(38, 38, 42);
        if (_look.gun == GunKind.Rifle)
        {
            Part(gun, "gun.body", PrimitiveShape.Box, new Vector3(0.06f, 0.1f, 0.46f), new Vector3(0f, 0.05f, 0.12f), metal);
            // The barrel ends at 0.47 + 0.13 = 0.6, just short of RifleMuzzle's 0.62; a longer
            // barrel needs that constant moved too.
            Part(gun, "gun.barrel", PrimitiveShape.Box, new Vector3(0.03f, 0.03f, 0.26f), new Vector3(0f, 0.07f, 0.47f), metal, shadow: false);
            Part(gun, "gun.stock", PrimitiveShape.Box, new Vector3(0.05f, 0.1f, 0.22f), new Vector3(0f, 0.02f, -0.2f), new Color(92, 64, 40), shadow: false);
            Part(gun, "gun.magazine", PrimitiveShape.Box, new Vector3(0.04f, 0.13f, 0.06f), new Vector3(0f, -0.04f, 0.16f), metal, shadow: false);
        }
        else
        {
            // Any kind other than None and Rifle gets the pistol, and GunMuzzle chooses its tip
            // the same way, so a new kind needs a case in both. The front is at 0.06 + 0.1 = 0.16,
            // with PistolMuzzle at 0.18.
            Part(gun, "gun.body", PrimitiveShape.Box, new Vector3(0.04f, 0.06f, 0.2f), new Vector3(0f, 0.06f, 0.06f), metal);
            Part(gun, "gun.grip", PrimitiveShape.Box, new Vector3(0.035f, 0.1f, 0.05f), new Vector3(0f, 0.01f, 0f), metal, shadow: false);
        }
    }

    /// <summary>
    /// The position is the joint's place in its parent's space, and the bone turns about it.
    /// GunMuzzle finds the gun by exact object name, depth first, so no other object in the rig
    /// should bear a bone's name.
    /// </summary>
    private Transform Bone(string name, Transform parent, Vector3 position)
    {
        Transform bone = Create(name, parent).Transform;
        bone.LocalPosition = position;
        return bone;
    }

    private MeshRenderer Part(Transform parent, string name, PrimitiveShape shape, Vector3 size, Vector3 center, Color color, bool shadow = true)
    {
        // Parts hang from the bones as objects of their own, so a bone keeps a clean rest pose for the clips.
        MeshRenderer mesh = Create(name, parent).AddComponent<MeshRenderer>();
        mesh.shape = shape;
        mesh.size = size;
        // Shifts the mesh within its object, so the object itself is not moved off the joint.
        mesh.center = center;
        mesh.material = MaterialFor(color);
        mesh.castsShadow = shadow;
        return mesh;
    }

    /// <summary>
    /// A parent outside any scene gets detached children. Each new object asks its own parent, so
    /// the whole rig goes the way of the parent given to Build.
    /// </summary>
    private SceneObject Create(string name, Transform parent) =>
        parent.SceneObject.Scene is null ? _world.CreateDetached(name, parent) : _world.CreateObject(name, parent);

    /// <summary>
    /// Parts of equal colour share one material, such as the rifle's body, barrel and magazine, so
    /// changing its colour later recolours all of them.
    /// </summary>
    private Material MaterialFor(Color color)
    {
        if (!_materials.TryGetValue(color, out Material? material))
        {
            material = new Material { color = color };
            _materials[color] = material;
        }

        return material;
    }

    /// <summary>
    /// Channels run from 0 to 255 and FromFloats is given fractions, hence the division: 200 at
    /// 0.85 becomes 170 / 255, about 0.67. Alpha is not darkened.
    /// </summary>
    private static Color Shade(Color c, float f) => Color.FromFloats(c.R * f / 255f, c.G * f / 255f, c.B * f / 255f, c.A / 255f);
}
