/*
 * Draws small scenes in a real window and judges the captured pictures pixel by pixel, to check
 * how particles and a flash look on screen. BuildScene makes the daylight scene, with or without a
 * blast; BuildNightSmoke starts from the plain one, darkens it and adds a single puff. Both create
 * their particles through AddEmitter. Each test takes its pictures inside one window and asserts
 * after that window has closed, on the colour arrays it kept. The "Window" collection stops these
 * tests from running in parallel with others in that collection.
 */
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.Rendering;

namespace Slowshot.Engine.Tests.Rendering;

[Collection("Window")]
public class SoftEffectsWindowTests
{
    /// <summary>
    /// The window, the world's ScreenSize and the row stride of the pixel lookup share this size,
    /// so they must change together; Capture fails if the picture has another size.
    /// </summary>
    private const int Width = 640;
    private const int Height = 360;

    /// <summary>Against the sky, so what lights the ground does not count.</summary>
    private static readonly Vector3 SmokeAt = new(8f, 3.5f, 0f);

    /// <summary>
    /// A blast drawn as flat shapes paints one colour over a patch of the frame; soft puffs and a soft
    /// star leave a spread of colours. The pixels the effects changed are counted by colour.
    /// </summary>
    [WindowFact]
    public void Fire_smoke_sparks_and_a_flash_change_a_large_part_of_the_frame_with_no_colour_over_a_flat_patch()
    {
        Raylib_cs.Color[] plain;
        Raylib_cs.Color[] blast;
        using (var window = RendererWindow.Open(Width, Height, "window test"))
        {
            // Both pictures come from the same scene after the same number of frames, so index i
            // is the same spot in each and a difference between them comes from the blast.
            plain = window.Capture(BuildScene(withBlast: false), 4, "no-blast.png");
            blast = window.Capture(BuildScene(withBlast: true), 4, "soft-blast.png");
        }

        var counts = new Dictionary<int, int>();
        int changed = 0;
        for (int i = 0; i < blast.Length; i++)
        {
            Raylib_cs.Color b = blast[i];
            Raylib_cs.Color p = plain[i];
            // Differences are summed over the three channels: 8 in each gives 24 and is ignored, 9
            // in each gives 27 and counts.
            if (System.Math.Abs(b.R - p.R) + System.Math.Abs(b.G - p.G) + System.Math.Abs(b.B - p.B) > 24)
            {
                changed++;
                // The key is the exact colour, so (255, 176, 64) becomes 0xFFB040 and a shade one
                // step away is counted apart.
                int key = (b.R << 16) | (b.G << 8) | b.B;
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        }

        // Max throws on an empty sequence; with 0 here, a blast that changed nothing reaches the
        // next assertion and fails with its message.
        int commonest = counts.Count == 0 ? 0 : counts.Values.Max();
        // The frame has 640 * 360 = 230400 pixels, so more than 4608 must change, and below no
        // single colour may cover 1152 of them.
        Assert.True(changed > blast.Length / 50, $"the blast changed only {changed} pixels");
        Assert.True(commonest < blast.Length / 200, $"{commonest} pixels of the blast share one colour ({counts.Count} colours among {changed} pixels)");
    }

    /// <summary>
    /// Dark smoke at night: the scene's dim ambient alone leaves it black on a dark street, so a lamp beside
    /// it and the night's moonlit rim colour must light it, as they light the figures.
    /// </summary>
    [WindowFact]
    public void Shaded_smoke_at_night_is_lit_by_a_lamp_beside_it_and_by_the_moonlit_rim()
    {
        int[] brightness = new int[3];
        using (var window = RendererWindow.Open(Width, Height, "window test"))
        {
            // Index 0 is the unlit reference, 1 adds only the lamp and 2 only the rim colour, so
            // each light is measured without the other.
            for (int light = 0; light < 3; light++)
            {
                World night = BuildNightSmoke(lamp: light == 1, moonRim: light == 2);
                Raylib_cs.Color[] pixels = window.Capture(night, 4, $"night-smoke-{light}.png");
                // The puff's centre is projected through the scene's own camera, so the sampled
                // pixel follows if SmokeAt or the view is moved.
                Vector3 puff = CameraDirector.Of(night).WorldToScreenPoint(SmokeAt);
                Raylib_cs.Color c = pixels[((int)puff.Y * Width) + (int)puff.X];
                brightness[light] = c.R + c.G + c.B;
            }
        }

        Assert.True(brightness[1] > brightness[0] + 30, $"a lamp beside the smoke left it at {brightness[1]} (unlit {brightness[0]})");
        Assert.True(brightness[2] > brightness[0] + 30, $"the moonlit rim left the smoke at {brightness[2]} (unlit {brightness[0]})");
    }

    /// <summary>
    /// Overwrites the daylight settings of the plain scene. Both lookups rely on BuildScene having
    /// added a SceneEnvironment and a DirectionalLight.
    /// </summary>
    private static World BuildNightSmoke(bool lamp, bool moonRim)
    {
        World world = BuildScene(withBlast: false);
        SceneEnvironment air = world.FindObjectOfType<SceneEnvironment>()!;
        air.ambientSky = new Color(58, 67, 96);
        air.ambientGround = new Color(28, 28, 36);
        air.skyTop = new Color(6, 10, 28);
        air.skyHorizon = new Color(30, 39, 72);
        air.fogColor = air.skyHorizon;
        // Black in the other two cases, so the rim adds no light to the reference or to the lamp's
        // picture.
        air.figureRim = moonRim ? new Color(192, 204, 240) : new Color(0, 0, 0);
        DirectionalLight moon = world.FindObjectOfType<DirectionalLight>()!;
        moon.color = new Color(143, 166, 224);
        moon.intensity = 0.3f;
        SceneObject smoke = world.CreateObject("Smoke");
        smoke.Transform.Position = SmokeAt;
        AddEmitter(smoke, ParticleShape.Soft, 1, 3f, new Color(46, 42, 40, 230), glow: false);
        if (lamp)
        {
            SceneObject bulb = world.CreateObject("Lamp");
            // Two units to the side of the puff, well inside the lamp's range of 8.
            bulb.Transform.Position = SmokeAt + new Vector3(0f, 0f, 2f);
            PointLight light = bulb.AddComponent<PointLight>();
            light.color = new Color(255, 200, 140);
            light.range = 8f;
            light.intensity = 2f;
        }

        return world;
    }

    /// <summary>
    /// The camera stands at x = 0 and is turned 90° to look along +x, so the blast at x = 12 lies
    /// straight ahead. The ground box is 1 thick and centred at y = -0.5, which puts its top at y =
    /// 0.
    /// </summary>
    private static World BuildScene(bool withBlast)
    {
        var world = new World { RethrowComponentErrors = true, ScreenSize = new Vector2(Width, Height) };
        SceneObject ground = world.CreateObject("Ground");
        MeshRenderer r = ground.AddComponent<MeshRenderer>();
        r.shape = PrimitiveShape.Box;
        r.size = new Vector3(80f, 1f, 60f);
        r.center = new Vector3(10f, -0.5f, 0f);
        r.material = new Material { color = new Color(120, 170, 90) };
        r.isStatic = true;

        SceneObject sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Euler.ToQuaternion(50f, -30f, 0f);
        sun.AddComponent<DirectionalLight>();
        sun.AddComponent<SceneEnvironment>();

        SceneObject view = world.CreateObject("View");
        view.Transform.Position = new Vector3(0f, 2f, 0f);
        view.Transform.Rotation = Euler.ToQuaternion(5f, 90f, 0f);
        view.AddComponent<CameraView>();
        if (withBlast)
        {
            SceneObject blast = world.CreateObject("Blast");
            blast.Transform.Position = new Vector3(12f, 1f, 0f);
            Flash flash = blast.AddComponent<Flash>();
            flash.size = 6f;
            flash.duration = 1f;
            flash.rays = 0;
            flash.color = new Color(255, 144, 48, 80);
            AddEmitter(blast, ParticleShape.Soft, 16, 3f, new Color(255, 176, 64, 240), glow: true);
            AddEmitter(blast, ParticleShape.Soft, 8, 2.5f, new Color(46, 42, 40, 200), glow: false);
            AddEmitter(blast, ParticleShape.Spark, 30, 0.25f, new Color(255, 208, 112, 192), glow: true);
        }

        return world;
    }

    private static void AddEmitter(SceneObject blast, ParticleShape shape, int count, float size, Color color, bool glow)
    {
        SceneObject o = blast.World.CreateObject(shape.ToString(), blast.Transform);
        // Kept inactive until its fields are set, so the emitter wakes with the final shape, count
        // and colours and not with its defaults.
        o.SetActive(false);
        ParticleEmitter e = o.AddComponent<ParticleEmitter>();
        e.shape = shape;
        e.burstCount = count;
        e.lifetime = 2f;
        e.speed = 2f;
        e.startSize = size;
        // Equal start and end values keep size and colour constant over a particle's life, so the
        // picture does not depend on how far a fade has come.
        e.endSize = size;
        e.startColor = color;
        e.endColor = color;
        e.glow = glow;
        e.gravity = 0f;
        o.SetActive(true);
    }
}
