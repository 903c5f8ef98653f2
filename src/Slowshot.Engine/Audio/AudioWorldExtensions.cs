using Slowshot.Engine.Core;

namespace Slowshot.Engine.Audio;

public static class AudioWorldExtensions
{
    /// <summary>The world's audio system, added on first use so every world can play sound.</summary>
    public static AudioSystem Audio(this World world)
    {
        AudioSystem? audio = world.GetService<AudioSystem>();
        if (audio is null)
        {
            audio = new AudioSystem();
            world.AddSystem(audio);
            world.RegisterService(typeof(Mixer), audio.Mixer);
        }

        return audio;
    }
}
