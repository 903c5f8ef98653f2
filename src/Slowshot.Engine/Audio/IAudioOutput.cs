namespace Slowshot.Engine.Audio;

/// <summary>A sound device that pulls mixed samples; without one the audio system advances the mixer by real time.</summary>
public interface IAudioOutput
{
    /// <summary>Hands the device as much freshly mixed sound as it can take now.</summary>
    void Pump(Mixer mixer);
}
