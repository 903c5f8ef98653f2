/*
 * Checks that a GunMuzzle keeps its object at the tip of the gun on whichever model is shown. A
 * holder carries two humanoid models with different guns, one of them hidden, and the muzzle
 * beside them; the test runs two frames, compares, swaps the models and compares again. Tip works
 * out the expected point from the gun bone.
 */
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Game.Animation;
using Slowshot.Game.Characters;

namespace Slowshot.Game.Tests.Characters;

public class GunMuzzleTests
{
    [Theory]
    [InlineData(GunKind.Rifle)]
    [InlineData(GunKind.Pistol)]
    public void The_muzzle_sits_at_the_end_of_the_gun_of_the_model_shown_and_follows_a_change_of_model(GunKind shownGun)
    {
        var world = new World { RethrowComponentErrors = true };
        SceneObject holder = world.CreateDetached("Holder");
        SceneObject hidden = world.CreateDetached("Hidden", holder.Transform);
        // The hidden model carries the other gun, so following the wrong model or using the wrong
        // gun's offset gives a different point.
        hidden.AddComponent<HumanoidModel>().look = new HumanoidLook { gun = shownGun == GunKind.Rifle ? GunKind.Pistol : GunKind.Rifle };
        hidden.SetActive(false);
        SceneObject shown = world.CreateDetached("Shown", holder.Transform);
        shown.AddComponent<HumanoidModel>().look = new HumanoidLook { gun = shownGun };
        SceneObject muzzle = world.CreateDetached("Muzzle", holder.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0.25f, 1.35f, 0.9f);
        muzzle.AddComponent<GunMuzzle>();
        // Moving the holder off the origin makes a mix-up of local and world positions visible.
        holder.Transform.Position = new Vector3(10f, 0f, 3f);
        world.AddToScene(holder, world.ActiveScene);
        var host = new HeadlessHost(world);
        host.RunFrames(2);

        Assert.Equal(Tip(shown, shownGun), muzzle.Transform.Position);

        shown.SetActive(false);
        hidden.SetActive(true);
        host.RunFrames(2);

        Assert.Equal(Tip(hidden, shownGun == GunKind.Rifle ? GunKind.Pistol : GunKind.Rifle), muzzle.Transform.Position);
    }

    private static Vector3 Tip(SceneObject model, GunKind gun)
    {
        Transform bone = Find(model.Transform, HumanoidBones.Gun)!;
        // The muzzle constants are points in the gun bone's own space, so the bone's matrix takes
        // them to the world.
        return Vector3.Transform(gun == GunKind.Rifle ? HumanoidBuilder.RifleMuzzle : HumanoidBuilder.PistolMuzzle, bone.LocalToWorld);
    }

    private static Transform? Find(Transform root, string name)
    {
        foreach (Transform child in root.Children)
        {
            // Searches depth first and tests each child before its descendants; the root itself is
            // not considered.
            if ((child.SceneObject.Name == name ? child : Find(child, name)) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
