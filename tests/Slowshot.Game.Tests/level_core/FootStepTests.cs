using Slowshot.Engine.Animation;
using Slowshot.Engine.Audio;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Tests.LevelCore;

public sealed class FootStepTests
{
    private readonly TestLevel _level = new TestLevel().Open();

    /// <summary>Counts the footsteps that start on the level's effects source, frame by frame.</summary>
    private int CountStepsOver(float seconds, AudioClip footstep)
    {
        Mixer mixer = _level.World.Audio().Mixer;
        int started = 0;
        int sounding = mixer.CountVoices(footstep, _level.Effects);
        void Watch(Engine.Core.World _)
        {
            int now = mixer.CountVoices(footstep, _level.Effects);
            started += System.Math.Max(now - sounding, 0);
            sounding = now;
        }

        _level.Host.FrameDone += Watch;
        _level.RunSeconds(seconds);
        _level.Host.FrameDone -= Watch;
        return started;
    }

    [Fact]
    public void A_running_player_plants_two_footsteps_per_stride_through_the_sound_manager_and_none_while_waiting()
    {
        AudioClip footstep = TestLevel.Clip("footstep");
        Assert.Equal(0, CountStepsOver(2f, footstep));

        _level.Start();
        _level.RunSeconds(0.5f);
        Animator animator = _level.Player.GetComponent<Animator>()!;
        Assert.Equal("Run", animator.CurrentState);
        Assert.Same(footstep, _level.Player.GetComponent<FootStep>()!.soundFootStep);

        // The run clip strides once every 0.7 seconds: 3.5 seconds hold ten plants, give or take the edges.
        Assert.InRange(CountStepsOver(3.5f, footstep), 9, 11);
    }
}
