using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.Raylib.Rendering;
using Slowshot.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Engine.Tests.Rendering;

/// <summary>Lamps light the ground around them in the real renderer, and drawing them allocates nothing.</summary>
[Collection("Window")]
public class LampWindowTests
{
    private const int Width = 320;
    private const int Height = 180;

    [WindowFact]
    public void A_lamp_lights_the_dark_ground_below_it_and_costs_no_allocation_per_frame()
    {
        TestDisplay.Ensure();
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(Width, Height, "lamp test");
        Assert.True(RL.IsWindowReady(), "the window did not open");
        string folder = Path.Combine(AppContext.BaseDirectory, "screens");
        var pixels = new Raylib_cs.Color[Width * Height];
        double lit;
        double dark;
        long allocated;
        try
        {
            using var renderer = new WorldRenderer();
            (World world, List<PointLight> lamps) = NightStreet();
            FrameCapture.RunAndSave(world, renderer, 3, Path.Combine(folder, "lamps-on.png"));
            lit = Brightness(Path.Combine(folder, "lamps-on.png"), pixels);

            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 30; i++)
            {
                world.Frame(1f / 60f);
                RL.BeginDrawing();
                renderer.Draw(world);
                RL.EndDrawing();
            }

            allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            foreach (PointLight lamp in lamps)
            {
                lamp.Enabled = false;
            }

            FrameCapture.RunAndSave(world, renderer, 3, Path.Combine(folder, "lamps-off.png"));
            dark = Brightness(Path.Combine(folder, "lamps-off.png"), pixels);
        }
        finally
        {
            RL.CloseWindow();
        }

        Assert.True(lit > dark + 10, $"lamps on: mean brightness {lit:0.0}, off: {dark:0.0}");
        Assert.Equal(0, allocated);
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

        SceneObject air = world.CreateObject("Air");
        air.AddComponent<DirectionalLight>().intensity = 0f;
        SceneEnvironment environment = air.AddComponent<SceneEnvironment>();
        environment.ambientSky = new Color(20, 20, 24);
        environment.ambientGround = new Color(10, 10, 12);

        var lamps = new List<PointLight>();
        for (int i = 0; i < 12; i++)
        {
            SceneObject o = world.CreateObject("Lamp");
            o.Transform.Position = new Vector3(6f + (i * 3f), 2f, i % 2 == 0 ? -3f : 3f);
            PointLight lamp = o.AddComponent<PointLight>();
            lamp.range = 7f;
            lamp.intensity = 2f;
            lamps.Add(lamp);
        }

        SceneObject view = world.CreateObject("View");
        view.Transform.Position = new Vector3(0f, 6f, 0f);
        view.Transform.Rotation = Euler.ToQuaternion(30f, 90f, 0f);
        view.AddComponent<CameraView>();
        return (world, lamps);
    }

    private static double Brightness(string path, Raylib_cs.Color[] pixels)
    {
        Raylib_cs.Image image = RL.LoadImage(path);
        try
        {
            double sum = 0;
            for (int y = Height / 2; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    Raylib_cs.Color c = RL.GetImageColor(image, x, y);
                    pixels[(y * Width) + x] = c;
                    sum += (c.R + c.G + c.B) / 3.0;
                }
            }

            return sum / (Width * (Height / 2));
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
