namespace Slowshot.Engine.Audio.Synth;

/// <summary>
/// A sine whose pitch starts at <c>baseHz + dropHz</c> and falls exponentially to <c>baseHz</c>: the body
/// of kicks, thumps and blasts.
/// </summary>
public struct FallingSine(float baseHz, float dropHz, float fallSeconds)
{
    private float _phase;

    /// <summary>The value at time <paramref name="t"/> seconds; call once per sample, in order.</summary>
    public float Next(float t)
    {
        _phase += (baseHz + (dropHz * MathF.Exp(-t / fallSeconds))) / Mixer.OutputRate;
        _phase -= MathF.Floor(_phase);
        return MathF.Sin(MathF.PI * 2f * _phase);
    }
}
