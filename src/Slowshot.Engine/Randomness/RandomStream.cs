namespace Slowshot.Engine.Randomness;

/// <summary>
/// One sequence of pseudo-random numbers (xoshiro128**, seeded through SplitMix64). Our own generator,
/// so a seed gives the same numbers on every machine and runtime version; nothing is allocated.
/// </summary>
public sealed class RandomStream
{
    private uint _s0;
    private uint _s1;
    private uint _s2;
    private uint _s3;

    public RandomStream(ulong seed)
    {
        Reseed(seed);
    }

    /// <summary>Starts the sequence over from <paramref name="seed"/>.</summary>
    public void Reseed(ulong seed)
    {
        ulong a = SplitMix(ref seed);
        ulong b = SplitMix(ref seed);
        _s0 = (uint)a;
        _s1 = (uint)(a >> 32);
        _s2 = (uint)b;
        _s3 = (uint)(b >> 32);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
        {
            // The all-zero state would repeat zero for ever.
            _s0 = 1;
        }
    }

    public uint NextUInt()
    {
        uint result = uint.RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = uint.RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>A whole number from 0 up to, not including, <paramref name="maxExclusive"/>; 0 when that is 0 or less.</summary>
    public int Next(int maxExclusive) => maxExclusive <= 0 ? 0 : (int)(((ulong)NextUInt() * (uint)maxExclusive) >> 32);

    /// <summary>A whole number from <paramref name="min"/> up to, not including, <paramref name="maxExclusive"/>.</summary>
    public int Next(int min, int maxExclusive) => maxExclusive <= min ? min : min + Next(maxExclusive - min);

    /// <summary>A number from 0 up to, not including, 1.</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / (1 << 24));

    /// <summary>An entry of the array, each as likely as the others; null when there is none.</summary>
    public T? Pick<T>(T[]? items)
        where T : class => items is { Length: > 0 } ? items[Next(items.Length)] : null;

    private static ulong SplitMix(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
