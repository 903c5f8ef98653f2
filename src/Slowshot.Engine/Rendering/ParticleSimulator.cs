using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.Randomness;

namespace Slowshot.Engine.Rendering;

/// <summary>
/// Moves every live particle of a world, kept in fixed arrays: nothing is allocated after creation.
/// When the pool is full, a new burst replaces the oldest particles.
/// </summary>
public sealed class ParticleSimulator : IFrameSystem
{
    public const int Capacity = 4096;

    private readonly Vector3[] _position = new Vector3[Capacity];
    private readonly Vector3[] _velocity = new Vector3[Capacity];
    private readonly float[] _age = new float[Capacity];
    private readonly float[] _life = new float[Capacity];
    private readonly ParticleEmitter?[] _owner = new ParticleEmitter?[Capacity];
    private readonly RandomStream _random;

    /// <param name="random">Where the bursts' spread comes from: a cosmetic stream, as particles change no outcome.</param>
    public ParticleSimulator(RandomStream random)
    {
        _random = random;
    }

    public FramePhase Phase => FramePhase.AfterLateUpdate;

    public int Count { get; private set; }

    public static ParticleSimulator Of(World world)
    {
        ParticleSimulator? simulator = world.GetService<ParticleSimulator>();
        if (simulator is null)
        {
            simulator = new ParticleSimulator(world.Random.Cosmetic);
            world.AddSystem(simulator);
        }

        return simulator;
    }

    public void Run(World world)
    {
        float dt = world.Time.DeltaTime;
        // Runs backwards because RemoveAt fills slot i from the end, with a particle this pass has
        // already moved.
        for (int i = Count - 1; i >= 0; i--)
        {
            _age[i] += dt;
            if (_age[i] >= _life[i])
            {
                RemoveAt(i);
                continue;
            }

            ParticleEmitter owner = _owner[i]!;
            // The floor keeps strong drag from reversing the motion: drag 100 over 0.02 s gives 1
            // - 2 = -1, which becomes 0.
            Vector3 v = _velocity[i] * MathF.Max(0f, 1f - (owner.drag * dt));
            v.Y -= owner.gravity * dt;
            _velocity[i] = v;
            _position[i] += v * dt;
        }
    }

    /// <summary>The particle's position, size and colour now; <paramref name="index"/> below <see cref="Count"/>.</summary>
    public void Get(int index, out Vector3 position, out float size, out Color color, out bool glow)
    {
        ParticleEmitter owner = _owner[index]!;
        // Stays below 1, as Run removes a particle once its age reaches its life; Burst makes that
        // life at least 0.01, so this never divides by zero.
        float t = _age[index] / _life[index];
        position = _position[index];
        size = owner.startSize + ((owner.endSize - owner.startSize) * t);
        color = Color.Lerp(owner.startColor, owner.endColor, t);
        glow = owner.glow;
    }

    /// <summary>The particle's velocity now, in units per game second.</summary>
    public Vector3 VelocityOf(int index) => _velocity[index];

    /// <summary>How the particle is drawn, and its age in game seconds (a shard's tumble).</summary>
    public ParticleShape ShapeOf(int index, out float age)
    {
        age = _age[index];
        return _owner[index]!.shape;
    }

    internal void Burst(ParticleEmitter emitter)
    {
        Vector3 origin = emitter.Transform.Position;
        Quaternion rotation = emitter.Transform.Rotation;
        float cosSpread = MathF.Cos(System.Math.Clamp(emitter.spreadAngle, 0f, 180f) * MathF.PI / 180f);
        int count = System.Math.Min(emitter.burstCount, Capacity);
        for (int n = 0; n < count; n++)
        {
            // A full pool leaves Count as it is and overwrites a live slot.
            int i = Count < Capacity ? Count++ : OldestIndex();
            Vector3 direction = Vector3.Transform(RandomDirectionInCone(cosSpread), rotation);
            // With jitter 0.4, vary lies between 0.6 and 1.4. The life below uses 2 - vary, so at
            // lifetime 0.6 the fastest particles last about 0.36 s and the slowest 0.84 s.
            float vary = 1f + (emitter.jitter * ((_random.NextFloat() * 2f) - 1f));
            _position[i] = origin;
            _velocity[i] = direction * (emitter.speed * vary);
            _age[i] = 0f;
            _life[i] = MathF.Max(0.01f, emitter.lifetime * (2f - vary));
            _owner[i] = emitter;
        }
    }

    internal void Clear(ParticleEmitter emitter)
    {
        for (int i = Count - 1; i >= 0; i--)
        {
            if (_owner[i] == emitter)
            {
                RemoveAt(i);
            }
        }
    }

    /// <summary>Number of live particles thrown by <paramref name="emitter"/>.</summary>
    public int CountOf(ParticleEmitter emitter)
    {
        int n = 0;
        for (int i = 0; i < Count; i++)
        {
            if (_owner[i] == emitter)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// A cosine of 1 (0 degrees) gives only +Z; -1 (180 degrees) gives the whole sphere.
    /// </summary>
    private Vector3 RandomDirectionInCone(float cosSpread)
    {
        // Uniform over the spherical cap around +Z whose edge lies at the spread angle.
        float z = cosSpread + (_random.NextFloat() * (1f - cosSpread));
        float angle = _random.NextFloat() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    /// <summary>
    /// Goes by the share of life used, not by seconds: 0.5 s of 0.6 is replaced before 2 s of 10.
    /// Burst repeats this scan for each particle that finds the pool full.
    /// </summary>
    private int OldestIndex()
    {
        int oldest = 0;
        for (int i = 1; i < Count; i++)
        {
            if (_age[i] / _life[i] > _age[oldest] / _life[oldest])
            {
                oldest = i;
            }
        }

        return oldest;
    }

    private void RemoveAt(int i)
    {
        int last = --Count;
        _position[i] = _position[last];
        _velocity[i] = _velocity[last];
        _age[i] = _age[last];
        _life[i] = _life[last];
        _owner[i] = _owner[last];
        // Cleared after the copies, so removing the last slot works too, and the array stops
        // holding on to the emitter.
        _owner[last] = null;
    }
}
