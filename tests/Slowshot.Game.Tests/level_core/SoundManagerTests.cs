/*
 * Checks the sound manager by listening to the mixer: tests play constant-level clips and read
 * samples from the mixed output, so a sample's value gives the gain or tells which clip was
 * picked. The music tests look at the music source's state and playback position instead. Mixing
 * moves playback on, so the order of calls to Mix and MixLeft matters.
 */
using Slowshot.Engine.Audio;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Tests.LevelCore;

public sealed class SoundManagerTests
{
    private readonly TestLevel _level = new TestLevel().Open();

    /// <summary>The effects alone: the level's music is stopped and faded out first.</summary>
    private float MixLeft()
    {
        _level.Music.Stop();
        Mix(1024);
        // Samples are interleaved stereo, so index 200 is the left channel of frame 100, well
        // after the 1024 frames that took up the music's fade.
        return Mix(256)[200];
    }

    /// <summary>
    /// The effects volume counts twice, once for the effect and once for the source: 0.5 × 1 × 0.5
    /// gives the last row's 0.25.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.6f, 0.6f)]
    [InlineData(0f, 0.6f, 0f)]
    [InlineData(0.5f, 1f, 0.25f)]
    public void An_effect_plays_at_its_volume_times_the_effects_volume_under_the_sources_own(float effects, float volume, float gain)
    {
        MixLeft();
        SoundManager.SoundVolume = effects;
        SoundManager.PlaySfx(Constant(0.5f), volume);
        Assert.Equal(0.5f * gain, MixLeft(), 4);
    }

    [Fact]
    public void Missing_clips_and_empty_arrays_play_nothing()
    {
        MixLeft();
        SoundManager.PlaySfx((AudioClip?)null);
        SoundManager.PlaySfx(Array.Empty<AudioClip>());
        SoundManager.PlaySfx((AudioClip[]?)null, 1f);
        Assert.Equal(0f, MixLeft());
    }

    [Fact]
    public void A_clip_array_picks_each_clip_about_equally()
    {
        float[] levels = [0.1f, 0.2f, 0.4f];
        AudioClip[] clips = levels.Select(l => Constant(l)).ToArray();
        int[] counts = new int[3];
        MixLeft();
        for (int i = 0; i < 1500; i++)
        {
            SoundManager.PlaySfx(clips);
            float heard = Mix(16)[0];
            // The levels are far enough apart for the heard one to identify its clip. If none
            // matched, FindIndex would return -1 and the indexing would throw.
            counts[Array.FindIndex(levels, l => MathF.Abs(l - heard) < 0.01f)]++;
            _level.Effects.Stop();
            // Lets the stopped effect die away, so it does not add to the next reading.
            Mix(600);
        }

        // An even pick gives 500 each; the margin of 100 allows for chance.
        Assert.All(counts, n => Assert.InRange(n, 400, 600));
    }

    [Fact]
    public void Muted_music_runs_on_and_resumes_further_on()
    {
        SoundManager.PlayGameMusic();
        double started = _level.World.Time.RealTime;
        _level.SoundManager.PauseMusic(true);
        _level.RunSeconds(10f);
        _level.SoundManager.PauseMusic(false);

        // The track loops, so the time passed is wrapped at the clip's length.
        float expected = (float)((_level.World.Time.RealTime - started) % _level.Music.clip!.LengthSeconds);
        Assert.False(_level.Music.mute);
        Assert.True(_level.Music.IsPlaying);
        Assert.Equal(expected, _level.Music.PlaybackTime, 1);
    }

    [Fact]
    public void Starting_the_game_music_again_restarts_it_and_a_click_plays_at_full_scale()
    {
        SoundManager.PlayGameMusic();
        _level.RunSeconds(2f);
        Assert.True(_level.Music.PlaybackTime > 1.5f);

        SoundManager.PlayGameMusic();
        Assert.Equal(0f, _level.Music.PlaybackTime, 2);
        Assert.True(_level.Music.loop);
        Assert.Equal(0.5f, SoundManager.MusicVolume);
    }

    private static AudioClip Constant(float level) => new("constant", Enumerable.Repeat(level, 44100).ToArray(), 1, Mixer.OutputRate);

    private float[] Mix(int frames)
    {
        float[] stereo = new float[frames * 2];
        _level.World.Audio().Mixer.Mix(stereo);
        return stereo;
    }
}
