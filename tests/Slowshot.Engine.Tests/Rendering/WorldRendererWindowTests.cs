/*
 * Draws one scene holding every kind of part the test cares about and checks the picture for
 * variety of colour and for left and right not being swapped. BuildScene assembles static scenery,
 * a moving figure and a jointed figure, with Add making each part. The picture is captured in a
 * window that closes before the assertions. DistinctColours then counts coarse colours, and MeanX
 * finds where the red and magenta markers ended up.
 */
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.Rendering;

namespace Slowshot.Engine.Tests.Rendering;

[Collection("Window")]
public class WorldRendererWindowTests
{
    /// <summary>
    /// Also the row stride in MeanX, so the window, the world's ScreenSize and the pixel arithmetic
    /// must keep the same size.
    /// </summary>
    private const int Width = 640;
    private const int Height = 360;
    /// <summary>
    /// The markers are recognised by channel ratios in MeanX. No other colour set in BuildScene
    /// passes either of its tests; a new part with a strong red or magenta would shift the means.
    /// </summary>
    private static readonly Color Marker = new(230, 20, 20);
    private static readonly Color OtherMarker = new(220, 30, 220);

    [WindowFact]
    public void A_lit_scene_with_a_jointed_figure_shows_its_shapes_in_many_colours_with_negative_z_on_the_right()
    {
        string path = RendererWindow.ShotPath("lit-scene.png");
        Raylib_cs.Color[] pixels;
        using (var window = RendererWindow.Open(Width, Height, "window test"))
        {
            pixels = window.Capture(BuildScene(), 3, "lit-scene.png");
        }

        Assert.True(File.Exists(path));
        Assert.True(DistinctColours(pixels) >= 12, $"only {DistinctColours(pixels)} distinct colours in {path}");
        (float markerX, int markerCount) = MeanX(pixels, Marker);
        (float otherX, int otherCount) = MeanX(pixels, OtherMarker);
        // Must come before the position checks: MeanX gives -1 when it finds nothing, and -1 would
        // pass as left of the middle.
        Assert.True(markerCount > 50 && otherCount > 50, $"markers not seen ({markerCount}, {otherCount}) in {path}");
        // The camera looks along +x with y up, so negative z belongs on the right, beyond x = 320.
        // A mirrored picture would swap the two markers.
        Assert.True(markerX > Width / 2f, $"the marker at negative z was drawn at x={markerX}, left of the middle");
        Assert.True(otherX < Width / 2f, $"the marker at positive z was drawn at x={otherX}, right of the middle");
    }

    private static World BuildScene()
    {
        var world = new World { RethrowComponentErrors = true, ScreenSize = new Vector2(Width, Height) };
        // Detached objects belong to no scene yet, so their parts can be fully set up, isStatic
        // included, before AddToScene brings the tree in.
        SceneObject scenery = world.CreateDetached("Scenery");
        Add(world, scenery, PrimitiveShape.Box, new Vector3(20f, -0.5f, 0f), new Vector3(60f, 1f, 40f), new Color(120, 170, 90), isStatic: true);
        Add(world, scenery, PrimitiveShape.Box, new Vector3(12f, 0.5f, -2.5f), Vector3.One, new Color(196, 142, 82), isStatic: true);
        Add(world, scenery, PrimitiveShape.Cylinder, new Vector3(12f, 0.6f, 2.5f), new Vector3(0.8f, 1.2f, 0.8f), new Color(60, 110, 200), isStatic: true);
        Add(world, scenery, PrimitiveShape.Sphere, new Vector3(16f, 1f, 0f), new Vector3(1.5f, 1.5f, 1.5f), new Color(240, 200, 60), isStatic: true);
        Add(world, scenery, PrimitiveShape.Ramp, new Vector3(20f, 0.75f, -6f), new Vector3(3f, 1.5f, 4f), new Color(160, 160, 165), isStatic: true);
        Add(world, scenery, PrimitiveShape.Box, new Vector3(10f, 1.5f, -4f), new Vector3(1f, 3f, 1f), Marker, isStatic: true);

        SceneObject sun = world.CreateDetached("Sun");
        sun.Transform.Rotation = Euler.ToQuaternion(50f, -30f, 0f);
        sun.AddComponent<DirectionalLight>();
        sun.AddComponent<SceneEnvironment>();

        SceneObject view = world.CreateDetached("View");
        view.Transform.Position = new Vector3(0f, 2f, 0f);
        // Turned 90° to face +x, where the parts stand 10 to 20 units away, and tilted 8° to look
        // slightly down on them.
        view.Transform.Rotation = Euler.ToQuaternion(8f, 90f, 0f);
        view.AddComponent<CameraView>();
        world.AddToScene(new[] { scenery, sun, view }, world.ActiveScene);

        // A moving figure on the other side: capsule body and sphere head, drawn through the dynamic mesh.
        SceneObject figure = world.CreateObject("Figure");
        // CreateObject puts this root in the scene at once, so Add brings each of its parts in one
        // by one, unlike the detached trees. The capsule, 1.8 high and centred at 0.9, stands on
        // the ground with the head resting on its top at 1.8.
        figure.Transform.Position = new Vector3(10f, 0f, 4f);
        Add(world, figure, PrimitiveShape.Capsule, new Vector3(0f, 0.9f, 0f), new Vector3(0.6f, 1.8f, 0.6f), OtherMarker, isStatic: false);
        Add(world, figure, PrimitiveShape.Sphere, new Vector3(0f, 2f, 0f), new Vector3(0.4f, 0.4f, 0.4f), new Color(236, 188, 148), isStatic: false);

        // And a jointed figure ahead, parts under turned joints as a character's rig carries them.
        SceneObject jointed = world.CreateDetached("Jointed");
        jointed.Transform.Position = new Vector3(14f, 0f, -1f);
        jointed.Transform.Rotation = Euler.ToQuaternion(0f, -90f, 0f);
        Add(world, jointed, PrimitiveShape.Box, new Vector3(0f, 1.1f, 0f), new Vector3(0.5f, 0.7f, 0.3f), new Color(90, 110, 60), isStatic: false);
        SceneObject arm = world.CreateDetached("Arm", jointed.Transform);
        arm.Transform.LocalPosition = new Vector3(0.35f, 1.4f, 0f);
        arm.Transform.LocalRotation = Euler.ToQuaternion(-60f, 0f, 20f);
        // Centred 0.3 below the joint, half its length of 0.6, so the arm hangs from the joint and
        // swings about its upper end.
        Add(world, arm, PrimitiveShape.Capsule, new Vector3(0f, -0.3f, 0f), new Vector3(0.15f, 0.6f, 0.15f), new Color(200, 160, 120), isStatic: false);
        world.AddToScene(jointed, world.ActiveScene);
        return world;
    }

    /// <summary>
    /// Position is local to the parent, so a part follows the parent's place and turn.
    /// </summary>
    private static void Add(World world, SceneObject parent, PrimitiveShape shape, Vector3 position, Vector3 size, Color color, bool isStatic)
    {
        SceneObject o = world.CreateDetached(shape.ToString(), parent.Transform);
        o.Transform.LocalPosition = position;
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.size = size;
        r.material = new Material { color = color };
        r.isStatic = isStatic;
        // A parent already in a scene will not be added again, so the finished part joins here;
        // under a detached parent it waits for the whole tree to be added.
        if (parent.Scene is not null)
        {
            world.AddToScene(o, parent.Scene);
        }
    }

    private static int DistinctColours(Raylib_cs.Color[] pixels)
    {
        var seen = new HashSet<int>();
        foreach (Raylib_cs.Color c in pixels)
        {
            // Keeps the top 4 bits of each channel, so slight shading does not count as a new
            // colour: (120, 170, 90) and (127, 175, 95) both give 0x7A5.
            seen.Add(((c.R >> 4) << 8) | ((c.G >> 4) << 4) | (c.B >> 4));
        }

        return seen.Count;
    }

    /// <summary>Mean x of the pixels whose hue is that of the marker (lighting changes brightness, not the channel ratios much).</summary>
    private static (float MeanX, int Count) MeanX(Raylib_cs.Color[] pixels, Color marker)
    {
        double sum = 0;
        int count = 0;
        for (int i = 0; i < pixels.Length; i++)
        {
            Raylib_cs.Color c = pixels[i];
            bool red = c.R > 2.5f * c.G && c.R > 2.5f * c.B;
            bool magenta = c.R > 2f * c.G && c.B > 2f * c.G;
            // A pixel can pass both tests, such as (100, 10, 30); it then counts as magenta only,
            // so no pixel is credited to both markers.
            if (marker == Marker ? red && !magenta : magenta)
            {
                // Pixels are stored row by row, so the remainder is the column.
                sum += i % Width;
                count++;
            }
        }

        // Avoids 0 / 0 when no pixel matched; callers must look at the count before trusting the
        // mean.
        return (count == 0 ? -1f : (float)(sum / count), count);
    }
}
