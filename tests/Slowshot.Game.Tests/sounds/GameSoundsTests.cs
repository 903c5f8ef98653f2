/*
 * Checks the game's sounds and music as raw samples: each named clip for peak level and centring,
 * the music tracks for a clean loop and matching loudness. The tests take their clips from one
 * bank that SoundBankFixture builds and warms up once for the class, so no test may alter a clip's
 * samples.
 */
using Slowshot.Engine.Audio;
using Slowshot.Engine.Audio.Synth;
using Slowshot.Game.Sounds;

namespace Slowshot.Game.Tests.Sounds;

public sealed class GameSoundsTests(SoundBankFixture sounds) : IClassFixture<SoundBankFixture>
{
    public static TheoryData<string> AllNames() => new(
        "gunshot", "shell_drop", "empty_click", "hit_flesh", "hit_object", "hit_dirt", "hit_wood", "explosion", "jump", "footstep",
        "death_1", "death_2", "death_3", "death_4", "enemy_shot", "jingle_begin", "jingle_gameover", "jingle_finish",
        "click", "music_menu_1", "music_menu_2", "music_level");

    public static TheoryData<string> Tracks() => new("music_menu_1", "music_menu_2", "music_level");

    [Theory]
    [MemberData(nameof(AllNames))]
    public void EverySoundIsAudibleUnclippedAndCentred(string name)
    {
        AudioClip clip = sounds.Bank.Get(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(Mixer.OutputRate, clip.SampleRate);
        float peak = Loudness.Peak(clip.Samples);
        Assert.InRange(peak, 0.1f, 0.9f);
        for (int channel = 0; channel < clip.Channels; channel++)
        {
            // Samples are interleaved, so starting at the channel's index and stepping by the
            // channel count sums one channel; its mean must stay within 0.002 of zero.
            double sum = 0;
            for (int i = channel; i < clip.Samples.Length; i += clip.Channels)
            {
                sum += clip.Samples[i];
            }

            Assert.InRange(sum / clip.Frames, -0.002, 0.002);
        }
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void TrackLoopsWithoutASeamThroughTheMixer(string name)
    {
        AudioClip track = sounds.Bank.Get(name);
        Assert.True(track.LengthSeconds > 20f, $"{name} is {track.LengthSeconds} s long");

        const int Around = 64;
        var mixer = new Mixer();
        mixer.Play(track, loop: true);
        // Stops 64 frames before the end, so the 128 frames mixed next have the wrap in their
        // middle: frame 63 is the track's last, frame 64 its first again.
        mixer.Advance(track.Frames - Around);
        float[] across = new float[Around * 2 * 2];
        mixer.Mix(across);

        // The step from the last frame to the first must look like the steps beside it.
        for (int channel = 0; channel < 2; channel++)
        {
            float seam = 0f, beside = 0f;
            for (int f = 1; f < Around * 2; f++)
            {
                float step = MathF.Abs(across[(f * 2) + channel] - across[((f - 1) * 2) + channel]);
                if (f == Around)
                {
                    seam = step;
                }
                else
                {
                    beside = MathF.Max(beside, step);
                }
            }

            // The wrap may step up to twice the largest step beside it; the extra 0.001 keeps
            // near-silence, where that step is almost 0, from failing on a tiny difference.
            Assert.True(seam <= (2f * beside) + 1e-3f, $"{name}: a jump of {seam} where the loop wraps, steps beside it up to {beside}");
        }

        Assert.Equal(1, mixer.ActiveVoiceCount);
    }

    [Fact]
    public void TracksShareOneLoudness()
    {
        float[] levels = new float[GameSounds.MenuTracks.Length + 1];
        for (int i = 0; i < GameSounds.MenuTracks.Length; i++)
        {
            levels[i] = Loudness.LoudestWindowRms(sounds.Bank.Get(GameSounds.MenuTracks[i]).Samples, 2, 0.4f);
        }

        levels[^1] = Loudness.LoudestWindowRms(sounds.Bank.Get(GameSounds.LevelTrack).Samples, 2, 0.4f);
        float quietest = levels.Min(), loudest = levels.Max();
        // The ratio in decibels: under 1.5 dB, the loudest track is less than about 1.19 times the
        // quietest.
        Assert.True(20f * MathF.Log10(loudest / quietest) < 1.5f, $"music levels differ: {string.Join(", ", levels)}");
    }
}
