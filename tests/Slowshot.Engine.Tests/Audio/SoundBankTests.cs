/*
 * Checks that a sound bank holds back a registered maker until it is needed, keeps the clip it
 * made, and names the trouble when a lookup or registration is refused. The makers return tiny
 * clips, so only the bank's bookkeeping is under test.
 */
using Slowshot.Engine.Audio;
using Slowshot.Engine.Audio.Synth;

namespace Slowshot.Engine.Tests.Audio;

public sealed class SoundBankTests
{
    [Fact]
    public async Task SoundIsMadeOnceOnFirstUseOrByTheWarmUp()
    {
        int made = 0;
        var bank = new SoundBank();
        bank.Register("beep", name =>
        {
            // Counted atomically, so the total stays right even if the maker runs on another
            // thread during the warm-up.
            Interlocked.Increment(ref made);
            return new AudioClip(name, new float[10], 1, Mixer.OutputRate);
        });

        Assert.Equal(0, made);
        await bank.WarmUpAsync();
        AudioClip first = bank.Get("beep");

        Assert.Same(first, bank.Get("beep"));
        Assert.Equal("beep", first.Name);
        // One run covers the warm-up and both lookups, so Get reuses the warmed clip.
        Assert.Equal(1, made);
    }

    [Fact]
    public void UnknownOrRepeatedNamesAreRefusedClearly()
    {
        var bank = new SoundBank();
        bank.Register("beep", name => new AudioClip(name, new float[1], 1, Mixer.OutputRate));

        KeyNotFoundException missing = Assert.Throws<KeyNotFoundException>(() => bank.Get("boop"));
        Assert.Contains("'boop'", missing.Message, StringComparison.Ordinal);
        Assert.Contains("beep", missing.Message, StringComparison.Ordinal);
        Assert.Null(bank.Find("boop"));
        Assert.Throws<ArgumentException>(() => bank.Register("beep", name => new AudioClip(name, new float[1], 1, Mixer.OutputRate)));
    }
}
