using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.Raylib.Rendering;
using Slowshot.Engine.Rendering;

namespace Slowshot.Bench.Scenarios;

/// <summary>A short course to look at: path, ramps, crates, barrels, trees, rocks, characters, a muzzle flash.</summary>
public static class RenderShowcase
{
    public static World Build()
    {
        var world = new World();
        // The fixed seed gives the same course on each run. Adding, removing or reordering a draw
        // from it shifts everything placed afterwards.
        var random = new Random(3);
        SceneObject scenery = world.CreateDetached("Scenery");
        // One unit thick and centred at -0.5, so the top of the ground lies at y = 0, the level
        // the other props are placed from.
        RenderSceneKit.Prop(world, scenery, PrimitiveShape.Box, new Vector3(60f, -0.5f, 0f), new Vector3(400f, 1f, 300f), 0f, new Color(118, 168, 84));
        for (int i = 0; i < 9; i++)
        {
            // Low hills around the course.
            float x = 20f + (i * 16f);
            // Sides alternate and the distance varies between 55 and 74: i = 2 gives 55 + 14 = 69,
            // and i = 3 gives -(55 + 1) = -56.
            float z = (i % 2 == 0 ? 1f : -1f) * (55f + ((i * 7) % 20));
            RenderSceneKit.Prop(world, scenery, PrimitiveShape.Sphere, new Vector3(x, -2f, z), new Vector3(40f, 14f + (i % 3 * 4f), 30f), i * 40f, i % 2 == 0 ? new Color(104, 150, 80) : new Color(96, 140, 86));
        }

        // The path's top is at 0.05 and its underside at -0.01, just inside the ground, so the two
        // surfaces never share a plane and flicker.
        RenderSceneKit.Prop(world, scenery, PrimitiveShape.Box, new Vector3(60f, 0.02f, 0f), new Vector3(160f, 0.06f, 4.5f), 0f, new Color(214, 190, 140));
        for (int i = 0; i < 6; i++)
        {
            float x = 10f + (i * 14f);
            float side = i % 2 == 0 ? 1f : -1f;
            RenderSceneKit.Prop(world, scenery, PrimitiveShape.Box, new Vector3(x, 0.5f, side * 4.5f), new Vector3(1f, 1f, 1f), random.NextSingle() * 40f, new Color(196, 142, 82));
            RenderSceneKit.Prop(world, scenery, PrimitiveShape.Box, new Vector3(x + 1.1f, 0.45f, side * 4.2f), new Vector3(0.9f, 0.9f, 0.9f), random.NextSingle() * 40f, new Color(182, 128, 72));
            // Stacked on the first crate: centred at 1.4 and 0.8 high, its underside is at 1.0,
            // exactly the first crate's top.
            RenderSceneKit.Prop(world, scenery, PrimitiveShape.Box, new Vector3(x + 0.5f, 1.4f, side * 4.4f), new Vector3(0.8f, 0.8f, 0.8f), random.NextSingle() * 40f, new Color(206, 156, 92));
            RenderSceneKit.Prop(world, scenery, PrimitiveShape.Cylinder, new Vector3(x + 4f, 0.6f, -side * 3.6f), new Vector3(0.8f, 1.2f, 0.8f), 0f, new Color(200, 56, 44));
        }

        // Turned by 90 degrees, the ramp's 6 units run along X from 31 to 37, where the box below
        // begins; both are 2 high, so they form a ramp and platform.
        RenderSceneKit.Prop(world, scenery, PrimitiveShape.Ramp, new Vector3(34f, 1f, -7f), new Vector3(4f, 2f, 6f), 90f, new Color(168, 160, 150));
        RenderSceneKit.Prop(world, scenery, PrimitiveShape.Box, new Vector3(40f, 1f, -7f), new Vector3(6f, 2f, 4f), 0f, new Color(150, 144, 136));
        RenderSceneKit.Prop(world, scenery, PrimitiveShape.Ramp, new Vector3(58f, 0.75f, 7f), new Vector3(4f, 1.5f, 5f), 90f, new Color(168, 160, 150));
        for (int i = 0; i < 40; i++)
        {
            float x = random.NextSingle() * 120f;
            // Trees stand 9 to 34 units from the centre line on either side, which keeps the path
            // and the camera's view along it open.
            float z = (random.Next(2) == 0 ? -1f : 1f) * (9f + (random.NextSingle() * 25f));
            float h = 1.6f + (random.NextSingle() * 1.4f);
            RenderSceneKit.Prop(world, scenery, PrimitiveShape.Cylinder, new Vector3(x, h * 0.5f, z), new Vector3(0.35f, h, 0.35f), 0f, new Color(120, 84, 56));
            float crown = 1.8f + (random.NextSingle() * 1.2f);
            // The crown sinks onto the trunk instead of resting on its tip: with h = 2 and crown =
            // 2 it is centred at 2.7 and 2.2 high, so it reaches down to 1.6.
            RenderSceneKit.Prop(world, scenery, PrimitiveShape.Sphere, new Vector3(x, h + (crown * 0.35f), z), new Vector3(crown, crown * 1.1f, crown), random.NextSingle() * 90f, i % 3 == 0 ? new Color(74, 140, 70) : new Color(92, 160, 78));
        }

        for (int i = 0; i < 25; i++)
        {
            float x = random.NextSingle() * 120f;
            float z = (random.Next(2) == 0 ? -1f : 1f) * (6f + (random.NextSingle() * 20f));
            float s = 0.6f + (random.NextSingle() * 1.4f);
            // Rocks are partly buried: for s = 1 the centre is at 0.25 and the height 0.8, which
            // leaves 0.15 below the ground.
            RenderSceneKit.Prop(world, scenery, PrimitiveShape.Sphere, new Vector3(x, s * 0.25f, z), new Vector3(s * 1.3f, s * 0.8f, s), random.NextSingle() * 180f, new Color(150, 150, 158));
        }

        (SceneObject sun, SceneObject camera) = RenderSceneKit.SunAndView(world, new Vector3(48f, -40f, 0f), new Vector3(2f, 3.2f, 2.5f), new Vector3(10f, 80f, 0f), 55f);

        SceneObject muzzle = world.CreateDetached("Muzzle");
        // Just ahead of the player, who stands at x = 8 and faces +X, so the flash appears at the
        // gun. Move both together.
        muzzle.Transform.Position = new Vector3(8.7f, 1.3f, -0.05f);
        muzzle.Transform.Rotation = Euler.ToQuaternion(0f, 90f, 0f);
        // Ten seconds, like the particle lifetimes below, so that the effects are still alive when
        // the screenshot's last frame is taken.
        muzzle.AddComponent<Flash>().duration = 10f;
        ParticleEmitter sparks = muzzle.AddComponent<ParticleEmitter>();
        sparks.spreadAngle = 40f;
        sparks.lifetime = 10f;
        sparks.speed = 1.5f;
        sparks.gravity = 0.5f;
        sparks.startSize = 0.12f;
        sparks.endSize = 0.1f;

        SceneObject blood = world.CreateDetached("Blood");
        // The same x and z as Soldier1, at chest height.
        blood.Transform.Position = new Vector3(24f, 1.4f, -3f);
        ParticleEmitter splash = blood.AddComponent<ParticleEmitter>();
        splash.lifetime = 10f;
        splash.speed = 2.5f;
        splash.gravity = 1.2f;
        splash.startSize = 0.14f;
        splash.endSize = 0.12f;
        splash.startColor = new Color(190, 20, 30);
        splash.endColor = new Color(120, 10, 20);
        splash.glow = false;
        world.AddToScene(new[] { scenery, sun, camera, muzzle, blood }, world.ActiveScene);

        RenderStandIn.Build(world, "Player", new Vector3(8f, 0f, 0f), 90f, new Color(52, 96, 168), new Color(236, 188, 148), new Color(230, 190, 60));
        RenderStandIn.Build(world, "Soldier1", new Vector3(24f, 0f, -3f), 270f, new Color(86, 110, 62), new Color(210, 160, 120), new Color(60, 72, 48));
        RenderStandIn.Build(world, "Soldier2", new Vector3(30f, 0f, 3.2f), 250f, new Color(86, 110, 62), new Color(150, 110, 80), new Color(60, 72, 48));
        // Stands at y = 2, on top of the platform beside the first ramp.
        RenderStandIn.Build(world, "Soldier3", new Vector3(40f, 2f, -7f), 270f, new Color(86, 110, 62), new Color(230, 180, 140), new Color(60, 72, 48));
        RenderStandIn.Build(world, "Hostage", new Vector3(36f, 0f, 1.5f), 270f, new Color(236, 236, 228), new Color(236, 188, 148), new Color(200, 80, 160));
        return world;
    }

    /// <summary>Draws this course (or the bench's stress course) for a few frames and saves the last one.</summary>
    public static void SaveScreenshot(string path, bool stressCourse)
    {
        // The window comes first because Raylib needs its graphics context before a renderer can
        // create GPU resources.
        BenchWindow.Open();
        World world = stressCourse ? RenderStressCourse.Build() : Build();
        var renderer = new WorldRenderer();
        FrameCapture.RunAndSave(world, renderer, 10, path);
        renderer.Dispose();
    }
}
