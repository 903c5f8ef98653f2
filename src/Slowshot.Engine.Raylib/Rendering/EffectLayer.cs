using System.Numerics;
using Raylib_cs;
using Slowshot.Engine.Core;
using Slowshot.Engine.Rendering;
using Color = Slowshot.Engine.Math.Color;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>
/// The soft effects of a frame: puffs blended over the scene (fire, smoke, dust, blood), light added to
/// it (sparks, flashes, tracers), shards among the solid moving parts and scorch marks among the
/// shadows. Flashes are scaled by the player's comfort choice. Drawn after everything solid, testing
/// depth without writing it, so effects sit in the scene without hiding one another.
/// Fixed buffers that grow to the busiest frame: nothing is allocated per frame after that.
/// </summary>
internal sealed class EffectLayer : IDisposable
{
    /// <summary>Share of a flash's size that its white-hot core takes.</summary>
    private const float CoreShare = 0.45f;

    private const byte FaintestAlpha = 6;

    /// <summary>How many seconds of its flight a spark's streak shows.</summary>
    private const float SparkTrailSeconds = 0.03f;

    private readonly TriangleBuffer _blended = new(1 << 12, dynamic: true);
    private readonly TriangleBuffer _added = new(1 << 11, dynamic: true);

    /// <summary>Writes this frame's effects; shards go into <paramref name="solid"/>, scorch marks into <paramref name="shadows"/>.</summary>
    public void Fill(World world, RenderRegistry registry, in CameraPose camera, TriangleBuffer solid, TriangleBuffer shadows, GroundProbe ground)
    {
        _blended.Clear();
        _added.Clear();
        float flashes = EffectComfort.Of(world).Flashes;
        WriteParticles(world, camera, solid);
        WriteFlashes(registry, camera, flashes);
        WriteTracers(registry, camera);
        WriteMarks(registry, shadows, ground);
        _blended.Upload();
        _added.Upload();
    }

    public void Draw(LitShader shader)
    {
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib_cs.Material soft = shader.SoftLit();
        _blended.Draw(soft);
        RL.BeginBlendMode(BlendMode.Additive);
        _added.Draw(soft);
        RL.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        _blended.Dispose();
        _added.Dispose();
    }

    private void WriteParticles(World world, in CameraPose camera, TriangleBuffer solid)
    {
        ParticleSimulator? particles = world.GetService<ParticleSimulator>();
        if (particles is null)
        {
            return;
        }

        for (int i = 0; i < particles.Count; i++)
        {
            particles.Get(i, out Vector3 position, out float size, out Color color, out bool glow);
            // A puff this faint costs its whole area in blending and shows nothing.
            if (size <= 0.001f || color.A < FaintestAlpha)
            {
                continue;
            }

            switch (particles.ShapeOf(i, out float age))
            {
                case ParticleShape.Chip:
                    ShapeWriter.WriteShard(solid, position, size, camera, (i * 1.7f) + (age * 9f), color with { A = glow ? (byte)0 : (byte)255 });
                    break;
                case ParticleShape.Spark:
                    // A spark streaks back along its flight, as the eye sees a hot speck; a slow one is a point.
                    Vector3 trail = particles.VelocityOf(i) * SparkTrailSeconds;
                    if (trail.LengthSquared() > size * size)
                    {
                        SoftQuadWriter.WriteStreak(_added, position - trail, position, size, camera, color);
                    }
                    else
                    {
                        SoftQuadWriter.WritePuff(_added, position, size, camera, 0f, color, glow: true);
                    }

                    break;
                default:
                    SoftQuadWriter.WritePuff(_blended, position, size, camera, i * 0.7f, color, glow);
                    break;
            }
        }
    }

    private void WriteFlashes(RenderRegistry registry, in CameraPose camera, float comfort)
    {
        IReadOnlyList<Flash> flashes = registry.Flashes;
        for (int i = 0; i < flashes.Count; i++)
        {
            Flash flash = flashes[i];
            float strength = flash.Strength * comfort;
            if (strength <= 0f)
            {
                continue;
            }

            // The glow shrinks a little as it fades, so a flash reads as a burst and not as a lamp.
            Vector3 p = flash.Transform.Position;
            float size = flash.size * (0.6f + (0.4f * flash.Strength));
            // The colour's alpha says how much the star adds to the scene; its light is not touched.
            byte alpha = (byte)(flash.color.A * strength);
            SoftQuadWriter.WritePuff(_added, p, size, camera, 0f, flash.color with { A = (byte)(alpha * 0.7f) }, glow: true);
            SoftQuadWriter.WritePuff(_added, p, size * CoreShare, camera, 0f, new Color(255, 250, 235, alpha), glow: true);
            for (int r = 0; r < flash.rays; r++)
            {
                float angle = flash.Turn + (r * MathF.Tau / flash.rays);
                float reach = size * (r % 2 == 0 ? 0.95f : 0.6f);
                Vector3 tip = p + (((camera.Right * MathF.Cos(angle)) + (camera.Up * MathF.Sin(angle))) * reach);
                SoftQuadWriter.WriteStreak(_added, p - ((tip - p) * 0.15f), tip, size * 0.16f, camera, flash.color with { A = alpha });
            }
        }
    }

    private void WriteTracers(RenderRegistry registry, in CameraPose camera)
    {
        IReadOnlyList<Tracer> tracers = registry.Tracers;
        for (int i = 0; i < tracers.Count; i++)
        {
            Tracer tracer = tracers[i];
            float head = tracer.Progress;
            if (head < 0f || head > 1f + tracer.length)
            {
                continue;
            }

            Vector3 way = tracer.To - tracer.From;
            Vector3 front = tracer.From + (way * MathF.Min(head, 1f));
            Vector3 back = tracer.From + (way * MathF.Max(0f, head - tracer.length));
            SoftQuadWriter.WriteStreak(_added, back, front, tracer.width, camera, tracer.color);
        }
    }

    private static void WriteMarks(RenderRegistry registry, TriangleBuffer shadows, GroundProbe ground)
    {
        IReadOnlyList<GroundMark> marks = registry.GroundMarks;
        for (int i = 0; i < marks.Count; i++)
        {
            GroundMark mark = marks[i];
            float strength = mark.Strength;
            Vector3 p = mark.Transform.Position;
            if (strength > 0f && ground.TryGetHeight(p.X, p.Z, p.Y + 1f, out float height))
            {
                ShapeWriter.WriteBlob(shadows, new Vector3(p.X, height + 0.03f, p.Z), mark.radius, mark.radius, mark.darkness * strength);
            }
        }
    }
}
