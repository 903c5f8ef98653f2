using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Engine.Tests.Rendering;

/// <summary>The rim light picks out the edges of moving parts in the dark and leaves the scenery as it was.</summary>
[Collection("Window")]
public class RimLightWindowTests
{
    private const int Width = 320;
    private const int Height = 180;

    [WindowFact]
    public void A_rim_lights_the_slanting_faces_of_a_moving_part_and_not_the_scenery_behind_it()
    {
        Raylib_cs.Color[] without;
        Raylib_cs.Color[] with;
        using (var window = RendererWindow.Open(Width, Height, "rim light test"))
        {
            (World world, SceneEnvironment air) = DarkWallAndPillar();
            without = Capture(world, window);
            air.figureRim = new Color(200, 210, 240);
            with = Capture(world, window);
        }

        // The pillar stands in the middle; its sides, seen at a slant, lie left and right of its centre.
        double pillarSides = Mean(with, 128, 150) + Mean(with, 170, 192) - Mean(without, 128, 150) - Mean(without, 170, 192);
        double wall = Mean(with, 10, 60) - Mean(without, 10, 60);
        Assert.True(pillarSides > 40, $"the pillar's slanting faces brightened by {pillarSides:0.0} in all");
        Assert.True(System.Math.Abs(wall) < 1, $"the wall behind changed by {wall:0.0}");
    }

    /// <summary>A dark static wall and, before it, a dark moving pillar turned 45° to the camera, in a dim night.</summary>
    private static (World World, SceneEnvironment Air) DarkWallAndPillar()
    {
        var world = new World { RethrowComponentErrors = true, ScreenSize = new Vector2(Width, Height) };
        // Made inactive so the renderer is registered as static scenery when it wakes.
        SceneObject wall = world.CreateObject("Wall");
        wall.SetActive(false);
        wall.Transform.Position = new Vector3(0f, 2f, 10f);
        MeshRenderer w = wall.AddComponent<MeshRenderer>();
        w.size = new Vector3(40f, 8f, 1f);
        w.material = new Material { color = new Color(60, 60, 70) };
        w.isStatic = true;
        wall.SetActive(true);

        SceneObject pillar = world.CreateObject("Pillar");
        pillar.Transform.Position = new Vector3(0f, 2f, 4f);
        pillar.Transform.Rotation = Euler.ToQuaternion(0f, 45f, 0f);
        MeshRenderer p = pillar.AddComponent<MeshRenderer>();
        p.size = new Vector3(1.5f, 6f, 1.5f);
        p.material = new Material { color = new Color(60, 70, 50) };

        SceneObject air = world.CreateObject("Air");
        air.AddComponent<DirectionalLight>().intensity = 0.1f;
        SceneEnvironment environment = air.AddComponent<SceneEnvironment>();
        environment.ambientSky = new Color(30, 32, 40);
        environment.ambientGround = new Color(20, 20, 24);

        SceneObject view = world.CreateObject("View");
        view.Transform.Position = new Vector3(0f, 2f, -2f);
        view.AddComponent<CameraView>();
        return (world, environment);
    }

    private static Raylib_cs.Color[] Capture(World world, RendererWindow window)
    {
        world.Frame(1f / 60f);
        RL.BeginDrawing();
        window.Renderer.Draw(world);
        Raylib_cs.Color[] pixels = window.ReadScreen();
        RL.EndDrawing();
        return pixels;
    }

    /// <summary>The mean brightness of the columns from <paramref name="fromX"/> to <paramref name="toX"/> across the picture's middle rows.</summary>
    private static double Mean(Raylib_cs.Color[] pixels, int fromX, int toX)
    {
        double sum = 0;
        int count = 0;
        for (int y = Height / 3; y < Height * 2 / 3; y++)
        {
            for (int x = fromX; x < toX; x++)
            {
                Raylib_cs.Color c = pixels[(y * Width) + x];
                sum += (c.R + c.G + c.B) / 3.0;
                count++;
            }
        }

        return sum / count;
    }
}
