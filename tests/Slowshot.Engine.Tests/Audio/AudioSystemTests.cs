/*
 * Steps a world through a HeadlessHost with no call to Mix, and checks how far its sounds have
 * moved by the host's frame time, under time scaling, muting and at a clip's end.
 */
using Slowshot.Engine.Audio;
using Slowshot.Engine.Hosting;

namespace Slowshot.Engine.Tests.Audio;

/// <summary>Without an output device the world still moves sound on in real time.</summary>
public sealed class AudioSystemTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.05f)]
    [InlineData(0f)]
    public void MusicPositionFollowsRealTimeWhateverTheTimeScale(float timeScale)
    {
        var f = new AudioFixture();
        f.Source.clip = AudioFixture.Constant(0.1f, 44100 * 5);
        f.Source.loop = true;
        f.Source.Play();
        f.World.Time.Scale = timeScale;

        // 45 frames of 1/30 s make 1.5 s at any time scale, even 0.
        new HeadlessHost(f.World, 1f / 30f).RunFrames(45);

        Assert.Equal(1.5f, f.Source.PlaybackTime, 1e-3f);
    }

    [Fact]
    public void MutedMusicResumesFurtherOnAndAShortSoundEnds()
    {
        var f = new AudioFixture();
        var host = new HeadlessHost(f.World);
        f.Source.clip = AudioFixture.Constant(0.1f, 44100 * 30);
        f.Source.Play();
        f.Source.PlayOneShot(AudioFixture.Constant(0.1f, 4410));

        f.Source.mute = true;
        host.RunSeconds(10f);
        f.Source.mute = false;

        Assert.Equal(10f, f.Source.PlaybackTime, 0.02f);
        // The 0.1 s one-shot ran out while muted, which leaves the 30 s clip as the one voice.
        Assert.Equal(1, f.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void ClipEndsAfterItsLength()
    {
        var f = new AudioFixture();
        var host = new HeadlessHost(f.World, 0.01f);
        f.Source.clip = AudioFixture.Constant(0.1f, 4410);
        f.Source.Play();

        // The clip lasts 0.1 s: after 9 frames (0.09 s) it still plays, after 11 (0.11 s) it has
        // ended.
        host.RunFrames(9);
        Assert.True(f.Source.IsPlaying);
        host.RunFrames(2);
        Assert.False(f.Source.IsPlaying);
    }
}
