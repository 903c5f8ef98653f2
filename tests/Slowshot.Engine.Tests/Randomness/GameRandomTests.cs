/*
 * Checks that seeded number streams repeat for the same seed, stay independent of each other and
 * keep to their ranges. Draw pulls a run of whole numbers from a stream into an array, so two
 * streams are compared by comparing arrays. Each draw moves its stream on, so a used stream has to
 * be reseeded before it can repeat itself.
 */
using Slowshot.Engine.Randomness;

namespace Slowshot.Engine.Tests.Randomness;

public sealed class GameRandomTests
{
    [Fact]
    public void A_seed_gives_the_same_numbers_and_a_reseed_starts_them_over()
    {
        var first = new GameRandom(42);
        int[] drawn = Draw(first.Play, 50);

        Assert.Equal(drawn, Draw(new GameRandom(42).Play, 50));
        Assert.NotEqual(drawn, Draw(new GameRandom(43).Play, 50));
        first.Reseed(42);
        Assert.Equal(drawn, Draw(first.Play, 50));
    }

    [Fact]
    public void Cosmetic_draws_leave_the_play_stream_where_it_was()
    {
        var quiet = new GameRandom(7);
        var busy = new GameRandom(7);
        for (int i = 0; i < 1000; i++)
        {
            busy.Cosmetic.NextUInt();
        }

        // Both sources start from seed 7 and only busy made cosmetic draws, so any shared state
        // would show here as a shifted sequence.
        Assert.Equal(Draw(quiet.Play, 20), Draw(busy.Play, 20));
        Assert.NotEqual(Draw(new GameRandom(7).Play, 20), Draw(new GameRandom(7).Cosmetic, 20));
    }

    [Theory]
    [InlineData(1, 4)]
    [InlineData(0, 1)]
    [InlineData(-3, 3)]
    public void Whole_numbers_cover_the_range_evenly_and_never_reach_its_end(int min, int maxExclusive)
    {
        var stream = new RandomStream(99);
        var counts = new int[maxExclusive - min];
        const int Draws = 60_000;
        for (int i = 0; i < Draws; i++)
        {
            // Subtracting min turns the value into an index: with -3 to 3, -3 lands in bucket 0
            // and 2 in bucket 5, while a drawn 3 would throw.
            counts[stream.Next(min, maxExclusive) - min]++;
        }

        float expected = Draws / (float)counts.Length;
        Assert.All(counts, c => Assert.InRange(c, expected * 0.95f, expected * 1.05f));
    }

    [Fact]
    public void Fractions_stay_below_one_and_an_empty_pick_is_none()
    {
        var stream = new RandomStream(5);
        for (int i = 0; i < 100_000; i++)
        {
            // InRange includes both ends, so the upper bound is the largest float below 1.
            Assert.InRange(stream.NextFloat(), 0f, 0.99999994f);
        }

        Assert.Null(stream.Pick<string>([]));
        Assert.Null(stream.Pick<string>(null));
        Assert.Equal(0, stream.Next(0));
    }

    private static int[] Draw(RandomStream stream, int count)
    {
        var values = new int[count];
        for (int i = 0; i < count; i++)
        {
            values[i] = stream.Next(1_000_000);
        }

        return values;
    }
}
