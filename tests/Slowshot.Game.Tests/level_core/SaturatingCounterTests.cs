/*
 * Checks that SaturatingCounter caps sums at the limits of int, both in plain sums and when adding
 * to a stored counter.
 */
using Slowshot.Engine.Prefs;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Tests.LevelCore;

public sealed class SaturatingCounterTests
{
    /// <summary>
    /// In the second row plain int addition would wrap to -2147483249; the sum must stop at
    /// int.MaxValue instead.
    /// </summary>
    [Theory]
    [InlineData(100, 500, 600)]
    [InlineData(int.MaxValue - 100, 500, int.MaxValue)]
    [InlineData(int.MaxValue, 500, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(-10, 4, -6)]
    public void Sums_stop_at_the_ends_of_the_32_bit_range(int value, int amount, int expected) =>
        Assert.Equal(expected, SaturatingCounter.Sum(value, amount));

    [Fact]
    public void Adding_to_a_counter_reads_an_absent_key_as_zero_and_stores_the_capped_sum()
    {
        var store = new MemoryPreferenceStore();

        Assert.Equal(500, SaturatingCounter.AddTo(store, "TotalCash", 500));
        // One below the limit, so adding 500 must cap, and the capped value has to be both
        // returned and stored.
        store.SetInt("TotalCash", int.MaxValue - 1);
        Assert.Equal(int.MaxValue, SaturatingCounter.AddTo(store, "TotalCash", 500));
        Assert.Equal(int.MaxValue, store.GetInt("TotalCash"));
    }
}
