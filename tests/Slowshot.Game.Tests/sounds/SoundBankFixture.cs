using Slowshot.Engine.Audio.Synth;
using Slowshot.Game.Sounds;

namespace Slowshot.Game.Tests.Sounds;

/// <summary>Makes the game's sounds once for all tests of the class.</summary>
public sealed class SoundBankFixture
{
    public SoundBankFixture()
    {
        Bank = GameSounds.CreateBank();
        Bank.WarmUpAsync().GetAwaiter().GetResult();
    }

    public SoundBank Bank { get; }
}
