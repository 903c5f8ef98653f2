namespace Slowshot.Engine.Randomness;

/// <summary>
/// The world's randomness, seeded once per run. <see cref="Play"/> decides what can change a level's
/// outcome; <see cref="Cosmetic"/> serves looks and sounds (a menu track, a loading picture, a cry), so
/// however often those draw, the play stream and with it every replay stays the same.
/// </summary>
public sealed class GameRandom
{
    private const ulong CosmeticSalt = 0xC05E71C5EEDUL;

    public GameRandom(ulong seed)
    {
        Seed = seed;
        Play = new RandomStream(seed);
        Cosmetic = new RandomStream(seed ^ CosmeticSalt);
    }

    public ulong Seed { get; private set; }

    public RandomStream Play { get; }

    public RandomStream Cosmetic { get; }

    /// <summary>Starts both streams over from <paramref name="seed"/> (a run's or a replay's start).</summary>
    public void Reseed(ulong seed)
    {
        Seed = seed;
        Play.Reseed(seed);
        Cosmetic.Reseed(seed ^ CosmeticSalt);
    }
}
