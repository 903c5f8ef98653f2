using Slowshot.Engine.Audio;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;

namespace Slowshot.Game.LevelCore;

/// <summary>Plays a footstep through the sound manager; the model's animation events call <see cref="Sound"/> by name.</summary>
public sealed class FootStep : Component
{
    public AudioClip? soundFootStep;

    [Range(0, 1)]
    public float soundFootStepVolume = 0.5f;

    public void Sound() => SoundManager.PlaySfx(soundFootStep, soundFootStepVolume);
}
