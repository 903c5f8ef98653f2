/*
 * Builds humanoid models from looks and inspects the resulting objects: bones, gun, headwear, hand
 * positions and body width. Build puts one model in a fresh world, and Find and PartNames then
 * search its tree by name, so the tests depend on the part names the builder gives. The looks come
 * from the shipped catalog, except where a test needs a plain one with a single setting changed.
 * The last test skips Build and copies a template that was built while detached.
 */
using System.Numerics;
using Slowshot.Engine.Animation;
using Slowshot.Engine.Core;
using Slowshot.Engine.Rendering;
using Slowshot.Game.Animation;
using Slowshot.Game.Characters;

namespace Slowshot.Game.Tests.Characters;

public class HumanoidModelTests
{
    /// <summary>
    /// The bones each look must have. The gun bone is left out because it depends on the look and
    /// is checked separately.
    /// </summary>
    private static readonly string[] Bones =
    [
        HumanoidBones.Hips, HumanoidBones.Torso, HumanoidBones.Head,
        HumanoidBones.UpperArmLeft, HumanoidBones.LowerArmLeft, HumanoidBones.UpperArmRight, HumanoidBones.LowerArmRight,
        HumanoidBones.UpperLegLeft, HumanoidBones.LowerLegLeft, HumanoidBones.UpperLegRight, HumanoidBones.LowerLegRight,
    ];

    private static readonly Dictionary<string, HumanoidLook> ShippedLooks =
        HumanoidLookCatalog.Load(Path.Combine(AppContext.BaseDirectory, "content", "characters", "looks.json"), "content/characters/looks.json");

    public static TheoryData<string> LookNames() => new(ShippedLooks.Keys);

    private static (World World, SceneObject Model) Build(HumanoidLook look)
    {
        var world = new World { RethrowComponentErrors = true };
        SceneObject model = world.CreateDetached("model");
        // The look is set before the model enters the scene, because the parts are made from it at
        // that point.
        model.AddComponent<HumanoidModel>().look = look;
        world.AddToScene(model, world.ActiveScene);
        return (world, model);
    }

    private static HumanoidLook Look(string name) => ShippedLooks[name];

    /// <summary>
    /// Lists the objects that carry a mesh renderer, one entry for each renderer, so a part that
    /// was built twice raises the count.
    /// </summary>
    private static List<string> PartNames(SceneObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        return renderers.ConvertAll(r => r.SceneObject.Name);
    }

    /// <summary>
    /// Depth-first search below the root, which is not itself tested. Null means no such part, and
    /// the tests use that to check that a part is absent.
    /// </summary>
    private static SceneObject? Find(SceneObject root, string name)
    {
        foreach (Transform child in root.Transform.Children)
        {
            SceneObject? found = child.SceneObject.Name == name ? child.SceneObject : Find(child.SceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    [Theory]
    [MemberData(nameof(LookNames))]
    public void Every_look_builds_the_whole_rig_with_the_gun_it_carries(string name)
    {
        HumanoidLook look = Look(name);
        (_, SceneObject model) = Build(look);
        foreach (string bone in Bones)
        {
            Assert.NotNull(Find(model, bone));
        }

        // Works both ways: a look with a gun must have the gun bone, and a look without one must
        // not.
        Assert.Equal(look.gun != GunKind.None, Find(model, HumanoidBones.Gun) is not null);
        // The headwear part is named after its enum value in lower case. For None the search is
        // for "none", which must find nothing.
        Assert.Equal(look.headwear != Headwear.None, Find(model, look.headwear.ToString().ToLowerInvariant()) is not null);

        // Soles rest on the model's origin.
        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers);
        float lowest = float.MaxValue;
        foreach (MeshRenderer r in renderers)
        {
            // The bottom of a part is its centre in world space less half its height, which treats
            // the part as upright: a centre at 0.05 with a height of 0.1 gives 0.
            lowest = MathF.Min(lowest, r.Transform.TransformPoint(r.center).Y - (r.size.Y / 2f));
        }

        Assert.InRange(lowest, -0.03f, 0.03f);
    }

    [Fact]
    public void The_shipped_looks_cover_players_soldiers_and_captives()
    {
        Assert.True(ShippedLooks.Keys.Count(k => k.StartsWith("player.", StringComparison.Ordinal)) >= 4);
        Assert.True(ShippedLooks.Keys.Count(k => k.StartsWith("soldier.", StringComparison.Ordinal)) >= 2);
        Assert.All(ShippedLooks.Values.Where(l => l.name.StartsWith("hostage.", StringComparison.Ordinal)), l =>
        {
            Assert.Equal(GunKind.None, l.gun);
            Assert.NotEqual(HandsPose.Free, l.hands);
        });
    }

    [Fact]
    public void Captives_differ_from_soldiers_in_shape_not_only_in_colour()
    {
        (_, SceneObject soldier) = Build(Look("soldier.rifleman"));
        (_, SceneObject hostage) = Build(Look("hostage.bound"));
        List<string> soldierParts = PartNames(soldier);
        List<string> hostageParts = PartNames(hostage);

        Assert.Contains("gun.body", soldierParts);
        Assert.Contains("vest", soldierParts);
        Assert.Contains("helmet", soldierParts);
        Assert.DoesNotContain("gun.body", hostageParts);
        Assert.Contains("blindfold", hostageParts);
        Assert.Contains("rope", hostageParts);

        // Bound hands rest behind the back: the hands sit behind the body, a soldier's beside it.
        Assert.True(Find(hostage, "hand.L")!.Transform.Position.Z < -0.1f);
        // Z is close to 0 beside the body and negative behind it; the absolute value allows the
        // soldier's hand a little to either side.
        Assert.True(MathF.Abs(Find(soldier, "hand.L")!.Transform.Position.Z) < 0.05f);
    }

    [Fact]
    public void Raised_hands_rest_above_the_head()
    {
        (_, SceneObject model) = Build(Look("hostage.surrender"));
        float head = Find(model, "skull")!.Transform.Position.Y;
        Assert.True(Find(model, "hand.L")!.Transform.Position.Y > head);
        Assert.True(Find(model, "hand.R")!.Transform.Position.Y > head);
    }

    [Fact]
    public void Builds_scale_the_width_and_keep_the_height()
    {
        (_, SceneObject slim) = Build(new HumanoidLook { build = BodyBuild.Slim });
        (_, SceneObject heavy) = Build(new HumanoidLook { build = BodyBuild.Heavy });
        MeshRenderer slimChest = Find(slim, "chest")!.GetComponent<MeshRenderer>()!;
        MeshRenderer heavyChest = Find(heavy, "chest")!.GetComponent<MeshRenderer>()!;
        // The heavy chest must be over 1.3 times as wide as the slim one, so a barely visible
        // difference fails. Equal skull heights show that the scaling stays out of the vertical.
        Assert.True(heavyChest.size.X > slimChest.size.X * 1.3f);
        Assert.Equal(Find(slim, "skull")!.Transform.Position.Y, Find(heavy, "skull")!.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_template_built_ahead_is_copied_whole_and_not_built_twice()
    {
        var world = new World { RethrowComponentErrors = true };
        SceneObject template = world.CreateDetached("template");
        HumanoidModel model = template.AddComponent<HumanoidModel>();
        // Built by hand while still detached, so the template has its parts before it is copied.
        model.Build();
        int parts = PartNames(template).Count;

        SceneObject copy = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // The built mark has to travel with the copy, since it tells the copied model that its
        // parts are already there.
        Assert.True(copy.GetComponent<HumanoidModel>()!.IsBuilt);
        Assert.Equal(parts, PartNames(copy).Count);
        // A second build would add another rig beside the copied one, giving the copy more than
        // one child.
        Assert.Single(copy.Transform.Children);
    }
}
