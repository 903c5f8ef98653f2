/*
 * Checks the mixer by the numbers it puts out. Constant clips turn an output sample into the gain
 * applied, and ramp clips turn it into the position read. Most tests go through the AudioSource
 * and Mixer of an AudioFixture; the last few use a bare Mixer. Each MixLeft call moves the sounds
 * on, so the order and length of these calls form the timeline of a test. Gain changes glide, so
 * tests mix Mixer.RampFrames or the mute fade first when they need a settled level.
 */
using Slowshot.Engine.Audio;

namespace Slowshot.Engine.Tests.Audio;

public sealed class MixerTests
{
    /// <summary>
    /// An absolute tolerance, because it is passed as a float; an integer in the same place, as in
    /// the slow motion test, counts decimal places instead.
    /// </summary>
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// The gain is the product of scale and source volume: 0.6 × 0.5 = 0.3, so the 0.5 clip comes
    /// out at 0.15. All 512 samples are compared, so a one-shot must have its full gain from the
    /// first frame.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 1f, 0.6f)]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(0.6f, 0.5f, 0.3f)]
    [InlineData(0f, 1f, 0f)]
    public void OneShotPlaysAtItsScaleTimesTheSourceVolume(float scale, float sourceVolume, float expectedGain)
    {
        var f = new AudioFixture();
        f.Source.volume = sourceVolume;
        f.Source.PlayOneShot(AudioFixture.Constant(0.5f), scale);

        float[] left = f.MixLeft(512);

        Assert.All(left, s => Assert.Equal(0.5f * expectedGain, s, Tolerance));
    }

    /// <summary>
    /// The gain is master times the volume of the source's own bus: 0.5 × 0.8 = 0.4 for effects,
    /// 0.5 × 0.2 = 0.1 for music. The last row expects a master of 2 to count as 1 and a NaN music
    /// volume to leave the effects bus alone.
    /// </summary>
    [Theory]
    [InlineData(AudioBus.Effects, 0.5f, 0.2f, 0.8f, false, 0.4f)]
    [InlineData(AudioBus.Music, 0.5f, 0.2f, 0.8f, false, 0.1f)]
    [InlineData(AudioBus.Music, 1f, 1f, 0f, false, 1f)]
    [InlineData(AudioBus.Effects, 1f, 1f, 1f, true, 0f)]
    [InlineData(AudioBus.Effects, 2f, float.NaN, 1f, false, 1f)]
    public void PlayerVolumesScaleEachSourceByItsBus(AudioBus bus, float master, float music, float effects, bool muted, float expectedGain)
    {
        var f = new AudioFixture();
        f.Mixer.MasterVolume = master;
        f.Mixer.MusicVolume = music;
        f.Mixer.EffectsVolume = effects;
        f.Mixer.Muted = muted;
        f.Source.bus = bus;
        f.Source.PlayOneShot(AudioFixture.Constant(0.5f), 1f);
        if (muted)
        {
            // Muting fades, so the fade is mixed away before the level is read.
            f.MixLeft((int)(Mixer.MuteFadeSeconds * Mixer.OutputRate));
        }

        float[] left = f.MixLeft(512);

        Assert.All(left, s => Assert.Equal(0.5f * expectedGain, s, Tolerance));
    }

    [Theory]
    [InlineData(AudioBus.Music, false, 1f, Mixer.SlowMotionMusicPitch)]
    [InlineData(AudioBus.Effects, false, 1f, Mixer.SlowMotionEffectsPitch)]
    [InlineData(AudioBus.Effects, true, 1f, 1f)]
    [InlineData(AudioBus.Music, false, 0f, 1f)]
    public void SlowMotionIsHeardAsSlowerPlayOfTheGameSoundsButNotTheInterfaces(AudioBus bus, bool playsWhilePaused, float slowMotion, float expectedRate)
    {
        const int Frames = 44100 * 4;
        var f = new AudioFixture();
        f.Source.bus = bus;
        f.Source.playsWhilePaused = playsWhilePaused;
        f.Source.PlayOneShot(AudioFixture.Ramp(Frames), 1f);
        f.Mixer.SlowMotion = slowMotion;
        // Two seconds let the glide into slow motion settle. The four-second ramp is still far
        // from its end afterwards, so the slope is read from live samples.
        f.MixLeft(44100 * 2);

        // The ramp's slope is the read rate; the music's low-pass lags a ramp but keeps its slope.
        float[] left = f.MixLeft(1024);
        // At normal speed neighbouring samples differ by 1 / (2 × Frames), so the scaling turns
        // the slope into a rate of 1. Measuring across 800 frames keeps float rounding well below
        // the three decimals compared.
        float rate = (left[900] - left[100]) / 800f * (2f * Frames);

        Assert.Equal(expectedRate, rate, 3);
        // The heard value belongs to the whole mixer, so it reaches the target even in the row
        // whose source keeps its normal rate. Exact equality requires the glide to land on the
        // target, not just come near it.
        Assert.Equal(slowMotion, f.Mixer.HeardSlowMotion);
    }

    [Fact]
    public void SlowMotionGlidesInAndBackOut()
    {
        var f = new AudioFixture();
        f.Mixer.SlowMotion = 1f;
        f.MixLeft(441);
        float early = f.Mixer.HeardSlowMotion;
        f.MixLeft(44100);
        f.Mixer.SlowMotion = 0f;
        // SlowMotionGlideSeconds is not the time to finish: after that long, 0.3 to 0.45 must
        // still be left. The range surrounds 1/e, about 0.37, which an exponential glide has left
        // after one time constant.
        f.MixLeft((int)(Mixer.SlowMotionGlideSeconds * Mixer.OutputRate));
        float leaving = f.Mixer.HeardSlowMotion;
        f.MixLeft(44100 * 2);

        Assert.InRange(early, 0.02f, 0.1f);
        Assert.InRange(leaving, 0.3f, 0.45f);
        Assert.Equal(0f, f.Mixer.HeardSlowMotion);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void OnlySourcesThatPlayWhilePausedSoundThroughTheGlobalPause(bool playsWhilePaused, float expected)
    {
        var f = new AudioFixture();
        f.Mixer.Paused = true;
        f.Source.playsWhilePaused = playsWhilePaused;
        f.Source.PlayOneShot(AudioFixture.Constant(0.5f), 1f);

        float[] left = f.MixLeft(512);

        // Only the last sample is checked, which leaves open how the level is reached in the
        // frames before it.
        Assert.Equal(expected, left[^1], Tolerance);
    }

    [Fact]
    public void MutingFadesOutOverHalfASecondAndBackInAndTheMusicPlaysOnMeanwhile()
    {
        var f = new AudioFixture();
        // Three seconds of clip keep the playback time clear of the loop point, so the comparison
        // at the end is not upset by a wrap to 0.
        f.Source.clip = AudioFixture.Constant(0.5f, 3 * Mixer.OutputRate);
        f.Source.loop = true;
        f.Source.Play();
        f.MixLeft(100);
        float before = f.Source.PlaybackTime;
        int fadeFrames = (int)(Mixer.MuteFadeSeconds * Mixer.OutputRate);

        f.Mixer.Muted = true;
        float[] fading = f.MixLeft(fadeFrames);
        float[] silent = f.MixLeft(Mixer.OutputRate / 10);
        f.Mixer.Muted = false;
        float[] back = f.MixLeft(fadeFrames);

        // Straight down over the fade (a cut within a few milliseconds was the fault), then silence, then straight up.
        Assert.InRange(fading[Mixer.OutputRate / 100], 0.48f, 0.5f);
        // Halfway through a straight fade the 0.5 clip must stand at 0.25, on the way down as on
        // the way back.
        Assert.InRange(fading[fadeFrames / 2], 0.24f, 0.26f);
        Assert.Equal(0f, fading[^1], Tolerance);
        Assert.All(silent, s => Assert.Equal(0f, s, Tolerance));
        Assert.InRange(back[fadeFrames / 2], 0.24f, 0.26f);
        Assert.Equal(0.5f, back[^1], Tolerance);
        Assert.True(f.Source.PlaybackTime > before + 0.1f, "the music stood still while muted");
    }

    [Fact]
    public void OverlappingOneShotsAdd()
    {
        var f = new AudioFixture();
        AudioClip clip = AudioFixture.Constant(0.25f);
        f.Source.PlayOneShot(clip, 0.4f);
        float[] first = f.MixLeft(100);
        f.Source.PlayOneShot(clip, 1f);
        f.Source.PlayOneShot(clip, 1f);
        float[] together = f.MixLeft(100);

        Assert.All(first, s => Assert.Equal(0.1f, s, Tolerance));
        // The first one-shot is still sounding when the same clip starts twice more: 0.25 × 0.4 +
        // 0.25 + 0.25 = 0.6. A new one-shot neither replaces nor restarts an earlier one.
        Assert.All(together, s => Assert.Equal(0.6f, s, Tolerance));
    }

    [Fact]
    public void SourceVolumeChangeReachesSoundingOneShotsWithoutAJump()
    {
        var f = new AudioFixture();
        f.Source.PlayOneShot(AudioFixture.Constant(1f), 0.5f);
        f.MixLeft(10);
        f.Source.volume = 0.2f;

        float[] left = f.MixLeft(Mixer.RampFrames * 2);

        Assert.InRange(left[0], 0.4f, 0.5f);
        for (int i = 1; i < left.Length; i++)
        {
            // The level falls from 0.5 to 0.1, so an even ramp drops 0.4 / RampFrames per frame.
            // The limit is five times that, and the lower bound forbids any rise beyond rounding.
            Assert.InRange(left[i - 1] - left[i], -Tolerance, 2f / Mixer.RampFrames);
        }

        Assert.Equal(0.1f, left[^1], Tolerance);
    }

    [Fact]
    public void MutedSourceIsSilentButKeepsMovingOn()
    {
        var f = new AudioFixture();
        const int length = 40000;
        f.Source.clip = AudioFixture.Ramp(length);
        f.Source.mute = true;
        f.Source.Play();

        float[] muted = f.MixLeft(10000);
        f.Source.mute = false;
        f.MixLeft(Mixer.RampFrames);
        float[] heard = f.MixLeft(1);

        Assert.All(muted, s => Assert.Equal(0f, s));
        Assert.True(f.Source.IsPlaying);
        // The ramp value tells the position: the 10000 muted frames and the fade-in frames must
        // all have been read, although the former gave only zeros.
        Assert.Equal((10000f + Mixer.RampFrames) / (2f * length), heard[0], Tolerance);
    }

    [Fact]
    public void LoopWrapsToTheStartAndAPlainClipEnds()
    {
        var f = new AudioFixture();
        f.Source.clip = AudioFixture.Ramp(100);
        f.Source.loop = true;
        f.Source.Play();
        float[] looped = f.MixLeft(250);

        for (int i = 0; i < looped.Length; i++)
        {
            // Frame 100 reads sample 0 again, with no fade at the seam.
            Assert.Equal((i % 100) / 200f, looped[i], Tolerance);
        }

        f.Source.loop = false;
        float[] rest = f.MixLeft(100);
        // 250 frames are two full loops and 50 samples, so playing goes on at sample 50, which
        // holds 50 / 200 = 0.25. With looping off, the remaining 50 samples play out and the
        // source stops.
        Assert.Equal(0.25f, rest[0], Tolerance);
        Assert.Equal(0f, rest[^1]);
        Assert.False(f.Source.IsPlaying);
    }

    [Fact]
    public void PlayAgainRestartsFromTheBeginning()
    {
        var f = new AudioFixture();
        f.Source.clip = AudioFixture.Ramp(44100);
        f.Source.Play();
        f.MixLeft(20000);

        f.Source.Play();
        // Read before any mixing, so Play itself must reset the position.
        Assert.Equal(0f, f.Source.PlaybackTime);
        float[] left = f.MixLeft(Mixer.RampFrames + 50);

        // The old sound fades out over the ramp; after it only the new one is heard, from sample 0 on.
        for (int i = Mixer.RampFrames; i < left.Length; i++)
        {
            Assert.Equal(i / 88200f, left[i], Tolerance);
        }
    }

    [Fact]
    public void SettingThePlaybackTimeJumpsThereAndFadesIn()
    {
        var f = new AudioFixture();
        f.Source.clip = AudioFixture.Ramp(44100);
        f.Source.Play();
        f.MixLeft(100);

        f.Source.PlaybackTime = 0.5f;
        float[] left = f.MixLeft(Mixer.RampFrames + 1);

        // Sample 22050 holds 0.25, so a first value of at most 0.01 shows that the jump starts
        // from silence.
        Assert.InRange(left[0], 0f, 0.01f);
        Assert.Equal((22050f + Mixer.RampFrames) / 88200f, left[^1], Tolerance);
    }

    [Fact]
    public void GlobalPauseHoldsClipsAndOneShotsWhereTheyAre()
    {
        var f = new AudioFixture();
        f.Source.clip = AudioFixture.Ramp(44100);
        f.Source.Play();
        f.Source.PlayOneShot(AudioFixture.Constant(0.1f));
        f.MixLeft(1000);

        f.Mixer.Paused = true;
        float[] fading = f.MixLeft(Mixer.RampFrames);
        // Taken after the fade-out, since the test lets the position move until the pause has
        // become silent; from here on neither Mix nor Advance may move it.
        float heldAt = f.Source.PlaybackTime;
        float[] paused = f.MixLeft(5000);
        f.Mixer.Advance(5000);

        Assert.True(fading[0] > 0f);
        Assert.All(paused, s => Assert.Equal(0f, s));
        Assert.Equal(heldAt, f.Source.PlaybackTime);
        Assert.Equal(2, f.Mixer.ActiveVoiceCount);

        f.Mixer.Paused = false;
        float[] resumed = f.MixLeft(Mixer.RampFrames + 1);
        // The ramp holds t / 2 at t seconds, so this is the one-shot's 0.1 plus the ramp read on
        // from the held position for RampFrames more.
        Assert.Equal(0.1f + ((heldAt + (Mixer.RampFrames / 44100f)) / 2f), resumed[^1], 1e-4f);
    }

    [Fact]
    public void SourcePauseAndStopReachItsOneShots()
    {
        var f = new AudioFixture();
        f.Source.PlayOneShot(AudioFixture.Constant(0.5f));
        f.Source.Pause();
        f.MixLeft(Mixer.RampFrames);
        Assert.All(f.MixLeft(100), s => Assert.Equal(0f, s));

        f.Source.UnPause();
        Assert.Equal(0.5f, f.MixLeft(Mixer.RampFrames + 1)[^1], Tolerance);

        f.Source.Stop();
        // The voice is given a ramp's length to fade before it has to be gone from the count.
        f.MixLeft(Mixer.RampFrames);
        Assert.Equal(0, f.Mixer.ActiveVoiceCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SourceSetToPlayOnAwakeStartsWhenItsObjectEntersTheScene(bool playOnAwake)
    {
        var f = new AudioFixture();
        var speaker = f.World.CreateDetached("jukebox");
        AudioSource source = speaker.AddComponent<AudioSource>();
        source.clip = AudioFixture.Constant(0.5f);
        // Has to be set before AddToScene, because entering the scene is what starts the sound.
        // The fixture's own source never plays here, so the sample comes from the jukebox alone.
        source.playOnAwake = playOnAwake;

        f.World.AddToScene(speaker, f.World.ActiveScene);

        Assert.Equal(playOnAwake, source.IsPlaying);
        Assert.Equal(playOnAwake ? 0.5f : 0f, f.MixLeft(1)[0]);
    }

    [Fact]
    public void SwitchingTheSourceOffStopsIt()
    {
        var f = new AudioFixture();
        f.Source.clip = AudioFixture.Constant(0.5f);
        // A looping clip cannot end by itself, so only switching the object off can stop it.
        f.Source.loop = true;
        f.Source.Play();

        f.Source.SceneObject.SetActive(false);

        Assert.False(f.Source.IsPlaying);
        f.MixLeft(Mixer.RampFrames);
        Assert.Equal(0, f.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void BeyondTheVoiceLimitTheQuietestOneShotGivesWayAndLoopsSurvive()
    {
        // The voices sound at 0.01 (loop), 0.05, 0.02 and 0.1. The fourth needs room, and the 0.02
        // one-shot goes although the loop is quieter, which leaves 0.16.
        var mixer = new Mixer(maxVoices: 3);
        mixer.Play(AudioFixture.Constant(0.01f), 1f, loop: true);
        mixer.Play(AudioFixture.Constant(0.1f), 0.5f);
        mixer.Play(AudioFixture.Constant(0.1f), 0.2f);
        mixer.Play(AudioFixture.Constant(0.1f), 1f);
        // Two ramps of stereo frames, so the voice that gave way has faded out before the last
        // sample is read.
        float[] stereo = new float[Mixer.RampFrames * 2 * 2];
        mixer.Mix(stereo);

        Assert.Equal(3, mixer.ActiveVoiceCount);
        Assert.Equal(0.01f + 0.05f + 0.1f, stereo[^1], Tolerance);
    }

    [Fact]
    public void ClipAtAnotherRateIsResampledToTheOutputRate()
    {
        var mixer = new Mixer();
        mixer.Play(new AudioClip("half-rate", new float[1000], 1, 22050));
        // 1000 frames at 22050 Hz last 2000 output frames, so the voice must be alive after 1990
        // and gone after 2010. The clip is silent; only its length matters.
        mixer.Advance(1990);
        Assert.Equal(1, mixer.ActiveVoiceCount);
        mixer.Advance(20);
        Assert.Equal(0, mixer.ActiveVoiceCount);
    }

    [Fact]
    public void StereoClipKeepsItsChannelsApart()
    {
        var mixer = new Mixer();
        mixer.Play(new AudioClip("lr", new[] { 0.2f, -0.4f, 0.2f, -0.4f }, 2, Mixer.OutputRate));
        // Mixed straight into a stereo buffer, because MixLeft demands equal channels. Samples
        // alternate left and right, so the two frames must come back unchanged.
        float[] stereo = new float[4];
        mixer.Mix(stereo);
        Assert.Equal(new[] { 0.2f, -0.4f, 0.2f, -0.4f }, stereo);
    }
}
