namespace Slowshot.Engine.Audio;

/// <summary>A reference to a pooled voice that goes stale once the voice ends and its slot is reused.</summary>
internal readonly struct VoiceHandle
{
    private readonly Voice? _voice;
    private readonly int _generation;

    internal VoiceHandle(Voice voice)
    {
        _voice = voice;
        _generation = voice.Generation;
    }

    /// <summary>The voice while it still plays this sound (stopped or stolen voices count as gone).</summary>
    internal Voice? Live => _voice is { IsAudible: true } v && v.Generation == _generation ? v : null;
}
