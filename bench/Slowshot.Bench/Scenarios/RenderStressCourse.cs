/*
 * Builds the large, repeatable world that the render scenarios are measured on. Ground and props
 * are gathered under one detached scenery tree, which enters the scene together with the sun and
 * the camera; the characters are then created directly in the world. The fixed seed and draw order
 * keep the layout identical between runs, so timings stay comparable.
 */
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.Rendering;

namespace Slowshot.Bench.Scenarios;

/// <summary>
/// A long course along +X: ground tiles, at least 1,500 static props of every shape on both sides, 60
/// walking stand-in characters, a sun, an environment and one camera view halfway along the course.
/// </summary>
public static class RenderStressCourse
{
    /// <summary>
    /// Counts the scattered props only; the ground adds 60 more static ones, two for each of the 30
    /// tiles.
    /// </summary>
    public const int PropCount = 1500;
    public const int CharacterCount = 60;
    public const float Length = 600f;

    private static readonly Color[] PropColors =
    [
        new(214, 160, 96), new(120, 170, 90), new(90, 130, 170), new(200, 110, 80), new(170, 170, 160),
        new(230, 200, 120), new(110, 90, 140), new(140, 110, 80),
    ];

    private static readonly Color[] Outfits = [new(86, 110, 62), new(70, 90, 110), new(150, 70, 60), new(120, 100, 70)];

    /// <summary>
    /// Moving cameraX moves the characters along with the view, while the scenery stays where it
    /// is.
    /// </summary>
    public static World Build(float cameraX = Length * 0.5f)
    {
        var world = new World();
        var random = new Random(7);
        SceneObject scenery = world.CreateDetached("Scenery");
        for (int tile = 0; tile < (int)(Length / 20f); tile++)
        {
            RenderSceneKit.Prop(world, scenery, PrimitiveShape.Box, new Vector3((tile * 20f) + 10f, -0.5f, 0f), new Vector3(20f, 1f, 60f), 0f, tile % 2 == 0 ? new Color(150, 190, 110) : new Color(140, 182, 104), shadow: false);
            RenderSceneKit.Prop(world, scenery, PrimitiveShape.Box, new Vector3((tile * 20f) + 10f, 0.02f, 0f), new Vector3(20f, 0.06f, 5f), 0f, new Color(205, 190, 160), shadow: false);
        }

        // Mostly crates and barrels, some ramps and rocks: what a course is made of.
        PrimitiveShape[] shapes = [PrimitiveShape.Box, PrimitiveShape.Box, PrimitiveShape.Box, PrimitiveShape.Box, PrimitiveShape.Cylinder, PrimitiveShape.Cylinder, PrimitiveShape.Ramp, PrimitiveShape.Sphere];
        // Repeated entries in the list above act as weights: half the props are boxes, a quarter
        // cylinders, and an eighth each ramps and spheres.
        for (int i = 0; i < PropCount; i++)
        {
            float x = random.NextSingle() * Length;
            float side = random.Next(2) == 0 ? -1f : 1f;
            // Between 4 and 28 units from the centre line, within the ground's half width of 30.
            float z = side * (4f + (random.NextSingle() * 24f));
            PrimitiveShape shape = shapes[random.Next(shapes.Length)];
            var size = new Vector3(0.6f + (random.NextSingle() * 2.4f), 0.6f + (random.NextSingle() * 3f), 0.6f + (random.NextSingle() * 2.4f));
            // Half the height as y stands the prop on the ground.
            RenderSceneKit.Prop(world, scenery, shape, new Vector3(x, size.Y * 0.5f, z), size, random.NextSingle() * 360f, PropColors[random.Next(PropColors.Length)], shadow: true);
        }

        (SceneObject sun, SceneObject camera) = RenderSceneKit.SunAndView(world, new Vector3(50f, -35f, 0f), new Vector3(cameraX - 8f, 4.5f, 0f), new Vector3(14f, 90f, 0f), 60f);
        world.AddToScene(new[] { scenery, sun, camera }, world.ActiveScene);

        for (int c = 0; c < CharacterCount; c++)
        {
            // The row starts 20 units before cameraX, 12 behind the camera itself. With the
            // default of 300 it runs from 280 to 486.5, so the first four characters are behind
            // the view.
            float x = cameraX - 20f + (c * 3.5f);
            // Five lanes, at -5, -2.5, 0, 2.5 and 5. With four outfits, a lane and outfit pair
            // repeats every 20 characters.
            float z = ((c % 5) - 2) * 2.5f;
            RenderStandIn.Build(world, "Soldier" + c, new Vector3(x, 0f, z), 270f, Outfits[c % Outfits.Length], new Color(230, 180, 140), new Color(60, 70, 50));
        }

        return world;
    }
}
