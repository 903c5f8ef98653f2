using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.Rendering;

namespace Slowshot.Engine.Tests.Rendering;

/// <summary>Lamps (and flashes) light the ground around them in the real renderer, and drawing them allocates nothing.</summary>
[Collection("Window")]
public class LampWindowTests
{
    private const int Width = 320;
    private const int Height = 180;

    [WindowFact]
    public void A_lamp_lights_the_dark_ground_below_it_and_costs_no_allocation_per_frame()
    {
        double lit;
        double dark;
        long allocated;
        using (var window = RendererWindow.Open(Width, Height, "lamp test"))
        {
            (World world, List<PointLight> lamps) = NightStreet();
            lit = Brightness(window.Capture(world, 3, "lamps-on.png"));

            long before = GC.GetAllocatedBytesForCurrentThread();
            window.Draw(world, 30);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            foreach (PointLight lamp in lamps)
            {
                lamp.Enabled = false;
            }

            dark = Brightness(window.Capture(world, 3, "lamps-off.png"));
        }

        Assert.True(lit > dark + 10, $"lamps on: mean brightness {lit:0.0}, off: {dark:0.0}");
        Assert.Equal(0, allocated);
    }

    [WindowFact]
    public void A_lamp_near_the_edge_of_a_square_of_scenery_lights_the_ground_of_the_next_square_too()
    {
        double lit;
        double dark;
        using (var window = RendererWindow.Open(Width, Height, "lamp edge test"))
        {
            (World world, PointLight lamp) = LampBesideTheEdge();
            lit = Brightness(window.Capture(world, 3, "lamp-edge-on.png"), fromX: Width / 2);
            lamp.Enabled = false;
            dark = Brightness(window.Capture(world, 3, "lamp-edge-off.png"), fromX: Width / 2);
        }

        Assert.True(lit > dark + 5, $"the far square's ground with the lamp on: mean brightness {lit:0.0}, off: {dark:0.0}");
    }

    [WindowFact]
    public void A_lamp_and_a_flash_over_ground_cut_for_the_lamp_light_it_alone_and_together()
    {
        // Ground a lamp reaches takes the lamps per corner and flashes per pixel, in programs of their own.
        double dark;
        double lamped;
        double flashed;
        double both;
        using (var window = RendererWindow.Open(Width, Height, "cut ground light test"))
        {
            (World world, PointLight lamp, Flash flash) = GroundUnderLampAndFlash();

            // Both on first: the scenery is built, and cut, for the lamps it finds at its first frame.
            both = BrightnessWith(window, world, "lamp-flash-both.png", lamp, true, flash, true);
            lamped = BrightnessWith(window, world, "lamp-flash-lamp.png", lamp, true, flash, false);
            flashed = BrightnessWith(window, world, "lamp-flash-flash.png", lamp, false, flash, true);
            dark = BrightnessWith(window, world, "lamp-flash-none.png", lamp, false, flash, false);
        }

        string seen = $"dark {dark:0.0}, lamp {lamped:0.0}, flash {flashed:0.0}, both {both:0.0}";
        Assert.True(lamped > dark + 5, seen);
        Assert.True(flashed > dark + 5, seen);
        Assert.True(both > System.Math.Max(lamped, flashed) + 3, seen);
    }

    [WindowFact]
    public void A_lamp_lights_a_small_moving_crate_beside_it()
    {
        // Small moving parts take the lamps per corner, large ones per pixel (the street of the test above).
        double lit;
        double dark;
        using (var window = RendererWindow.Open(Width, Height, "moving crate lamp test"))
        {
            var world = new World { RethrowComponentErrors = true, ScreenSize = new Vector2(Width, Height) };
            AddDarkNight(world);
            SceneObject crate = world.CreateObject("Crate");
            MeshRenderer r = crate.AddComponent<MeshRenderer>();
            r.size = new Vector3(3f, 1f, 3f);
            r.material = new Material { color = new Color(150, 150, 150) };
            PointLight lamp = AddLamp(world, new Vector3(0f, 2f, 0f), range: 6f, intensity: 1.5f);
            LookDownFrom(world, new Vector3(0f, 4f, 0f));

            lit = Brightness(window.Capture(world, 3, "moving-crate-lit.png"), fromX: 0);
            lamp.Enabled = false;
            dark = Brightness(window.Capture(world, 3, "moving-crate-dark.png"), fromX: 0);
        }

        // The crate fills about a third of the picture, the rest is sky.
        Assert.True(lit > dark + 5, $"lamp on: mean brightness {lit:0.0}, off: {dark:0.0}");
    }

    private static double BrightnessWith(RendererWindow window, World world, string shot, PointLight lamp, bool lampOn, Flash flash, bool flashOn)
    {
        lamp.Enabled = lampOn;
        flash.Enabled = flashOn;
        return Brightness(window.Capture(world, 3, shot), fromX: 0);
    }

    /// <summary>Dark static ground seen from above, a lamp and a flash (no star drawn) over its middle.</summary>
    private static (World World, PointLight Lamp, Flash Flash) GroundUnderLampAndFlash()
    {
        var world = new World { RethrowComponentErrors = true, ScreenSize = new Vector2(Width, Height) };
        AddStaticGround(world, new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        AddDarkNight(world);

        PointLight lamp = AddLamp(world, new Vector3(0f, 3f, 0f), range: 7f, intensity: 1.5f);

        SceneObject shot = world.CreateObject("Flash");
        shot.Transform.Position = new Vector3(0f, 3f, 0f);
        Flash flash = shot.AddComponent<Flash>();
        flash.size = 0.01f;
        flash.rays = 0;
        flash.duration = 100f;
        flash.lightRange = 7f;
        flash.lightIntensity = 1.5f;

        LookDownFrom(world, new Vector3(0f, 8f, 0f));
        return (world, lamp, flash);
    }

    private static PointLight AddLamp(World world, Vector3 at, float range, float intensity)
    {
        SceneObject o = world.CreateObject("Lamp");
        o.Transform.Position = at;
        PointLight lamp = o.AddComponent<PointLight>();
        lamp.range = range;
        lamp.intensity = intensity;
        return lamp;
    }

    private static void LookDownFrom(World world, Vector3 at)
    {
        SceneObject view = world.CreateObject("View");
        view.Transform.Position = at;
        view.Transform.Rotation = Euler.ToQuaternion(90f, 0f, 0f);
        view.AddComponent<CameraView>();
    }

    private static void AddStaticGround(World world, Vector3 at, Vector3 size)
    {
        // Made inactive so the renderer is registered as static scenery when it wakes.
        SceneObject ground = world.CreateObject("Ground");
        ground.SetActive(false);
        ground.Transform.Position = at;
        MeshRenderer r = ground.AddComponent<MeshRenderer>();
        r.size = size;
        r.material = new Material { color = new Color(150, 150, 150) };
        r.isStatic = true;
        ground.SetActive(true);
    }

    private static void AddDarkNight(World world)
    {
        SceneObject air = world.CreateObject("Air");
        air.AddComponent<DirectionalLight>().intensity = 0f;
        SceneEnvironment environment = air.AddComponent<SceneEnvironment>();
        environment.ambientSky = new Color(20, 20, 24);
        environment.ambientGround = new Color(10, 10, 12);
    }

    /// <summary>
    /// Two stretches of dark ground that fall into neighbouring squares of scenery, one lamp just inside the
    /// first, seen from straight above the line between them (the second square fills the picture's right half).
    /// </summary>
    private static (World World, PointLight Lamp) LampBesideTheEdge()
    {
        var world = new World { RethrowComponentErrors = true, ScreenSize = new Vector2(Width, Height) };
        foreach (float x in new[] { 20f, 60f })
        {
            AddStaticGround(world, new Vector3(x, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        }

        AddDarkNight(world);

        PointLight lamp = AddLamp(world, new Vector3(39f, 2f, 0f), range: 8f, intensity: 2f);
        LookDownFrom(world, new Vector3(40f, 10f, 0f));
        return (world, lamp);
    }

    /// <summary>Dark ground under a moonless sky, a row of lamps more than the renderer has slots for, looked at from above.</summary>
    private static (World World, List<PointLight> Lamps) NightStreet()
    {
        var world = new World { RethrowComponentErrors = true, ScreenSize = new Vector2(Width, Height) };
        SceneObject ground = world.CreateObject("Ground");
        ground.Transform.Position = new Vector3(20f, -0.5f, 0f);
        MeshRenderer r = ground.AddComponent<MeshRenderer>();
        r.size = new Vector3(80f, 1f, 40f);
        r.material = new Material { color = new Color(150, 150, 150) };
        r.isStatic = true;

        AddDarkNight(world);

        var lamps = new List<PointLight>();
        for (int i = 0; i < 12; i++)
        {
            lamps.Add(AddLamp(world, new Vector3(6f + (i * 3f), 2f, i % 2 == 0 ? -3f : 3f), range: 7f, intensity: 2f));
        }

        SceneObject view = world.CreateObject("View");
        view.Transform.Position = new Vector3(0f, 6f, 0f);
        view.Transform.Rotation = Euler.ToQuaternion(30f, 90f, 0f);
        view.AddComponent<CameraView>();
        return (world, lamps);
    }

    /// <summary>The mean brightness of the picture's lower half, or of its right part from <paramref name="fromX"/> on.</summary>
    private static double Brightness(Raylib_cs.Color[] pixels, int fromX = -1)
    {
        int fromY = fromX < 0 ? Height / 2 : 0;
        fromX = System.Math.Max(fromX, 0);
        double sum = 0;
        for (int y = fromY; y < Height; y++)
        {
            for (int x = fromX; x < Width; x++)
            {
                Raylib_cs.Color c = pixels[(y * Width) + x];
                sum += (c.R + c.G + c.B) / 3.0;
            }
        }

        return sum / ((Width - fromX) * (Height - fromY));
    }
}
