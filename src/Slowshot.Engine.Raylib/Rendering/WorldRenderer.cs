using System.Numerics;
using Raylib_cs;
using Transform = Slowshot.Engine.Core.Transform;
using Slowshot.Engine.Core;
using Slowshot.Engine.Platform;
using Slowshot.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>
/// Draws the 3D world from the camera director's pose (shaken by the camera shake, which moves no aim):
/// merged static scenery, everything that moves written into two dynamic meshes per frame (small parts and large ones), the sky behind
/// them, soft contact shadows and scorch marks, then the soft effects (<see cref="EffectLayer"/>).
/// Two draw calls per visible square of scenery and seven more, whatever the number of objects; nothing
/// is created per frame once the buffers have grown to the scene's size. Needs an open window; call <see cref="Dispose"/> before closing it.
/// </summary>
public sealed class WorldRenderer : IStillFrameRenderer, IDisposable
{
    /// <summary>How far above the ground a moving thing still leaves a shadow.</summary>
    internal const float ShadowReach = 2.5f;

    /// <summary>Moving parts smaller than this fraction of their distance (about a pixel and a half across at 720 lines) are left out.</summary>
    internal const float SmallestVisible = 0.0025f;

    /// <summary>Moving parts farther than this many times their own size (at least this many units) use the coarse round shapes.</summary>
    internal const float CoarseDistance = 35f;

    private readonly SceneEnvironment _defaultEnvironment = new();
    private readonly StaticScenery _scenery = new();
    private readonly TriangleBuffer _dynamic = new(1 << 16, dynamic: true);
    private readonly TriangleBuffer _largeDynamic = new(1 << 10, dynamic: true);
    private readonly TriangleBuffer _shadows = new(1 << 13, dynamic: true);
    private LitShader? _litShader;
    private readonly BlobShadowSet _blobs = new();
    private readonly EffectLayer _effects = new();
    /// <summary>Flashes take local-light slots before lamps: they are brief and mark where a shot came from.</summary>
    private const int FlashLightSlots = LitShader.BriefLightSlots;

    private readonly DynamicPoser _poser = new();
    private readonly SkyPainter _sky = new();
    private readonly ScaledWorldTarget _scaled = new();
    private readonly RasteriserHandOff _handOff = new();
    private readonly Flash?[] _brightest = new Flash?[FlashLightSlots];
    private readonly PointLightPicker _lamps = new(LitShader.LocalLightSlots - FlashLightSlots);
    private RenderRegistry? _registryBuilt;
    private readonly IWorldCover? _cover;
    private EmptyView? _drawnEmpty;
    private bool _drawnHidden;

    /// <param name="cover">The layer drawn over the world, asked each frame whether it hides all of it.</param>
    public WorldRenderer(IWorldCover? cover = null) => _cover = cover;
    private bool _disposed;

    /// <summary>Dynamic renderers drawn last frame, after culling; for diagnostics and benchmarks.</summary>
    public int DrawnDynamicRenderers { get; private set; }

    public int StaticChunkCount => _scenery.ChunkCount;

    /// <summary>Vertices handed to the rasteriser last frame: the scenery's (fine and coarse squares) and the moving mesh's.</summary>
    public int SceneryVerticesDrawn => _scenery.VerticesDrawn;

    public int MovingVerticesDrawn => _dynamic.Count + _largeDynamic.Count;

    /// <summary>What is drawn; a profile leaves a layer out to measure its share.</summary>
    internal WorldLayers Layers { get; set; } = WorldLayers.All;

    /// <summary>True when the layer over the world hides it now as it did in the last frame drawn, or the world has nothing to draw but the sky and the sky shows as it did then.</summary>
    public bool SameAsLastDrawn(World world) =>
        _cover?.HidesWorld(world) == true ? _drawnHidden : _drawnEmpty is { } drawn && EmptyNow(world) == drawn;

    public void Draw(World world)
    {
        _drawnHidden = _cover?.HidesWorld(world) == true;
        _drawnEmpty = _drawnHidden ? null : EmptyNow(world);
        if (_drawnHidden)
        {
            return;
        }

        RenderRegistry registry = RenderRegistry.Of(world);
        CameraPose camera = ViewOf(world);

        SceneEnvironment environment = registry.Environment ?? _defaultEnvironment;
        Vector2 window = world.ScreenSize;
        bool offScreen = _scaled.Begin(window, DisplaySettings.For(world).DrawnRenderScalePercent, out Vector2 screen);
        // Clearing also resets the depth buffer, which nothing else does between frames.
        RL.ClearBackground(new Color(environment.skyHorizon.R, environment.skyHorizon.G, environment.skyHorizon.B, (byte)255));
        if (_drawnEmpty is not null)
        {
            // Nothing but sky (a menu): the lit programs are not needed yet, which keeps them off the first frame's path.
            RL.BeginMode3D(DrawingSpace.ToCamera3D(camera));
            DrawSky(environment, camera, screen);
            RL.EndMode3D();
            Finish(offScreen, window);
            return;
        }

        if (registry != _registryBuilt || registry.StaticVersion != _scenery.Version)
        {
            _scenery.Rebuild(registry);
            _registryBuilt = registry;
        }

        float aspect = screen.Y > 0f ? screen.X / screen.Y : 1f;
        float far = MathF.Min(camera.FarClip, environment.fogEnd);
        var frustum = new ViewFrustum(camera with { FarClip = far }, aspect);
        RL.BeginMode3D(DrawingSpace.ToCamera3D(camera));
        Shader.ClearLocalLights();
        if ((Layers & WorldLayers.LocalLights) != 0)
        {
            GatherLocalLights(registry, frustum, camera.Position, EffectComfort.Of(world).Flashes);
        }

        Shader.Apply(environment, registry.Light, camera);
        _scenery.Cull(frustum, camera.Position);
        _handOff.NewFrame();
        if ((Layers & WorldLayers.Scenery) != 0)
        {
            _scenery.Draw(Shader, _handOff);
        }

        // Posing the moving parts after the scenery is handed over lets the driver start on that first.
        FillDynamic(world, registry, camera, frustum);
        if ((Layers & WorldLayers.Moving) != 0)
        {
            Shader.SetFigureRim(LitShader.ToVector(environment.figureRim));
            // Small parts (figures, debris) take the lamps per corner; large ones per pixel.
            _dynamic.Draw(Shader.ForAnywhere(perCorner: true));
            _largeDynamic.Draw(Shader.ForAnywhere());
            _handOff.Drew(_dynamic.Count + _largeDynamic.Count);
        }

        DrawSky(environment, camera, screen);

        if ((Layers & WorldLayers.Shadows) != 0)
        {
            Rlgl.DisableDepthMask();
            _scenery.DrawShadows(Shader.Shadow);
            _shadows.Draw(Shader.Shadow);
            Rlgl.EnableDepthMask();
        }

        if ((Layers & WorldLayers.Effects) != 0)
        {
            _effects.Draw(Shader);
        }
        RL.EndMode3D();
        Finish(offScreen, window);
    }

    /// <summary>The camera director's pose, shaken by the camera shake.</summary>
    private static CameraPose ViewOf(World world)
    {
        CameraPose camera = world.GetService<CameraDirector>()?.Pose ?? CameraPose.Default;
        return world.GetService<CameraShake>() is { } shake ? shake.Shaken(camera) : camera;
    }

    /// <summary>The lighting programs, made the first time the world has something to light.</summary>
    private LitShader Shader => _litShader ??= new LitShader();

    private void DrawSky(SceneEnvironment environment, in CameraPose camera, Vector2 screen)
    {
        if ((Layers & WorldLayers.Sky) != 0)
        {
            _sky.Draw(environment, camera, screen);
        }
    }

    private void Finish(bool offScreen, Vector2 window)
    {
        if (offScreen)
        {
            _scaled.Present(window);
        }
    }

    /// <summary>What the world shows when nothing in it is drawn but the sky; null when there is more.</summary>
    private EmptyView? EmptyNow(World world)
    {
        RenderRegistry registry = RenderRegistry.Of(world);
        if (registry.StaticRenderers.Count > 0 || registry.DynamicRenderers.Count > 0 || registry.Flashes.Count > 0
            || registry.GroundMarks.Count > 0 || registry.Tracers.Count > 0 || world.GetService<ParticleSimulator>() is { Count: > 0 })
        {
            return null;
        }

        SceneEnvironment e = registry.Environment ?? _defaultEnvironment;
        return new EmptyView(ViewOf(world), e.skyTop, e.skyHorizon, e.skyBottom, DisplaySettings.For(world).DrawnRenderScalePercent);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _scenery.Dispose();
        _dynamic.Dispose();
        _largeDynamic.Dispose();
        _shadows.Dispose();
        _effects.Dispose();
        _litShader?.Dispose();
        _poser.Dispose();
        _sky.Dispose();
        _scaled.Dispose();
    }

    private void FillDynamic(World world, RenderRegistry registry, in CameraPose camera, in ViewFrustum frustum)
    {
        _dynamic.Clear();
        _largeDynamic.Clear();
        _shadows.Clear();
        _blobs.Clear();
        _poser.Pose(registry.DynamicRenderers, camera, frustum);
        int drawn = 0;
        for (int s = 0; s < _poser.SliceCount; s++)
        {
            PoseSlice slice = _poser.Slice(s);
            _dynamic.Append(slice.Stage);
            _largeDynamic.Append(slice.LargeStage);
            drawn += slice.Drawn;
            foreach ((Vector3 center, Vector3 extent) in slice.Shadows)
            {
                WriteDynamicShadow(center, extent);
            }
        }

        DrawnDynamicRenderers = drawn;
        _blobs.WriteTo(_shadows);
        _effects.Fill(world, registry, camera, _dynamic, _shadows, _scenery.Ground);
        _dynamic.Upload();
        _largeDynamic.Upload();
        _shadows.Upload();
    }

    private void WriteDynamicShadow(Vector3 center, Vector3 extent)
    {
        float bottom = center.Y - (extent.Y * 0.5f);
        if (!_scenery.Ground.TryGetHeight(center.X, center.Z, bottom + 0.3f, out float ground))
        {
            return;
        }

        float fade = 1f - ((bottom - ground) / ShadowReach);
        if (fade <= 0.02f)
        {
            return;
        }

        float rx = (extent.X * 0.6f) + 0.15f;
        float rz = (extent.Z * 0.6f) + 0.15f;
        _blobs.Add(new Vector3(center.X, ground + 0.04f, center.Z), new Vector2(rx, rz), 0.55f * System.Math.Min(fade, 1f));
    }

    /// <summary>Hands the strongest flashes (dimmed by the comfort choice), then the nearest lamps in view, to the shader as local lights for this frame.</summary>
    private void GatherLocalLights(RenderRegistry registry, in ViewFrustum frustum, Vector3 eye, float flashComfort)
    {
        Array.Clear(_brightest);
        IReadOnlyList<Flash> flashes = registry.Flashes;
        for (int i = 0; i < flashes.Count; i++)
        {
            float strength = flashes[i].Strength * flashComfort;
            if (strength > 0f)
            {
                KeepBrightest(flashes[i], strength);
            }
        }

        foreach (Flash? f in _brightest)
        {
            if (f is not null)
            {
                Shader.AddLocalLight(f.Transform.Position, f.lightRange, LitShader.ToVector(f.color) * (f.lightIntensity * f.Strength * flashComfort), brief: true);
            }
        }

        if (registry.PointLights.Count == 0)
        {
            return;
        }

        _lamps.Pick(registry.PointLights, frustum, eye);
        for (int i = 0; i < _lamps.Count; i++)
        {
            PointLight lamp = _lamps.Light(i);
            Shader.AddLocalLight(lamp.Transform.Position, lamp.range, LitShader.ToVector(lamp.color) * (lamp.intensity * _lamps.Fade(i)));
        }
    }

    private void KeepBrightest(Flash flash, float strength)
    {
        for (int slot = 0; slot < _brightest.Length; slot++)
        {
            Flash? held = _brightest[slot];
            if (held is null || held.lightIntensity * held.Strength < flash.lightIntensity * strength)
            {
                _brightest[slot] = flash;
                return;
            }
        }
    }
}
