/*
 * Checks how PointLightPicker shares a fixed number of slots among a world's point lights, seen by
 * an eye at the origin. The tests place lamps through Lamp, pass the lights listed by the world's
 * RenderRegistry to Pick, and then read the slots and their fades. The second test moves a lamp
 * and picks again to see a slot change hands.
 */
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.Rendering;

namespace Slowshot.Engine.Tests.Rendering;

public class PointLightPickerTests
{
    // Looking along +X from the origin, seeing up to 100 units.
    private static readonly ViewFrustum Frustum = new(new CameraPose(Vector3.Zero, Euler.ToQuaternion(0f, 90f, 0f), 60f, 0.1f, 100f), 16f / 9f);

    private readonly World _world = new() { RethrowComponentErrors = true };

    [Fact]
    public void The_lamps_whose_reach_comes_nearest_get_the_slots_nearest_first()
    {
        // Rank is distance to the eye minus range, with the lamps' height of 2 counted:
        // behindButReaching 5.39 - 12 = -6.6, near 8.25 - 8 = 0.25, middle 20.32 - 8 = 12.3, far
        // 40.05 - 8 = 32.05.
        PointLight far = Lamp(40f, 0f);
        PointLight near = Lamp(8f, 0f);
        Lamp(-30f, 0f);            // behind the eye, its light cannot reach the view
        PointLight behindButReaching = Lamp(-5f, 0f, range: 12f);
        // At 20.1 - 8 = 12.1 this dark lamp would take middle's slot if intensity were ignored.
        Lamp(20f, 0f, intensity: 0f);
        PointLight middle = Lamp(20f, 3f);
        var picker = new PointLightPicker(3);

        picker.Pick(RenderRegistry.Of(_world).PointLights, Frustum, Vector3.Zero);

        Assert.Equal([behindButReaching, near, middle], Picked(picker));
        // Cut is the rank of the first lamp left without a slot. The culled lamp at x = -30 would
        // give about 22 here, so this also shows that it was not counted.
        Assert.Equal(Vector3.Distance(far.Transform.Position, Vector3.Zero) - far.range, picker.Cut, 3);
        Assert.Equal(1f, picker.Fade(2));
    }

    [Fact]
    public void A_lamp_about_to_lose_its_slot_has_dimmed_out()
    {
        // The ranks are 22.07 and 23.06, only one unit apart, so the single slot is close to
        // changing hands.
        PointLight held = Lamp(30f, 0f);
        PointLight next = Lamp(31f, 0f);
        var picker = new PointLightPicker(1);

        picker.Pick(RenderRegistry.Of(_world).PointLights, Frustum, Vector3.Zero);
        Assert.Same(held, picker.Light(0));
        Assert.True(picker.Fade(0) < 0.2f, $"fade {picker.Fade(0)}");

        // Now held ranks 32 - 8 = 24, just behind next. Both sides of the swap must be dim, or the
        // change would show as a jump in light.
        held.Transform.Position = new Vector3(32f, 0f, 0f);
        picker.Pick(RenderRegistry.Of(_world).PointLights, Frustum, Vector3.Zero);
        Assert.Same(next, picker.Light(0));
        Assert.True(picker.Fade(0) < 0.2f, $"fade {picker.Fade(0)}");
    }

    [Fact]
    public void With_room_for_all_every_lamp_shines_fully_and_a_switched_off_one_is_gone()
    {
        PointLight a = Lamp(10f, 0f);
        PointLight b = Lamp(12f, 0f);
        var picker = new PointLightPicker(4);

        b.SceneObject.SetActive(false);
        picker.Pick(RenderRegistry.Of(_world).PointLights, Frustum, Vector3.Zero);

        Assert.Equal([a], Picked(picker));
        // No lamp was left out, so nothing dims this one.
        Assert.Equal(1f, picker.Fade(0));
    }

    private static List<PointLight> Picked(PointLightPicker picker)
    {
        var list = new List<PointLight>();
        for (int i = 0; i < picker.Count; i++)
        {
            list.Add(picker.Light(i));
        }

        return list;
    }

    private PointLight Lamp(float x, float z, float range = 8f, float intensity = 1.5f)
    {
        PointLight light = _world.CreateObject("Lamp").AddComponent<PointLight>();
        light.Transform.Position = new Vector3(x, 2f, z);
        light.range = range;
        light.intensity = intensity;
        return light;
    }
}
