using Slowshot.Engine.Prefs;

namespace Slowshot.Game.LevelCore;

/// <summary>
/// Sums for stored counters (balance, rewards) that stop at the ends of the 32-bit range instead of
/// wrapping, so a large balance never turns negative.
/// </summary>
public static class SaturatingCounter
{
    public static int Sum(int value, int amount)
    {
        long sum = (long)value + amount;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }

    /// <summary>Adds <paramref name="amount"/> to the integer under <paramref name="key"/> (0 when absent) and returns the new value.</summary>
    public static int AddTo(IPreferenceStore store, string key, int amount)
    {
        int total = Sum(store.GetInt(key), amount);
        store.SetInt(key, total);
        return total;
    }
}
