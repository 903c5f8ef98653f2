namespace Slowshot.Engine.Audio;

/// <summary>
/// One playing sound inside the mixer: a clip, a read position and a gain that ramps toward its target.
/// Voices are pooled by the mixer; <see cref="Generation"/> changes whenever a slot is reused so that a
/// source holding an old reference can tell its sound has ended.
/// </summary>
internal sealed class Voice
{
    internal AudioClip? Clip;

    /// <summary>The source whose volume, mute and loop flag apply; null for voices started on the mixer directly.</summary>
    internal AudioSource? Owner;

    /// <summary>Volume factor of this voice alone (a one-shot's volume scale; 1 for a source's clip).</summary>
    internal float Scale;

    internal bool OneShot;

    /// <summary>Looping of a voice without an owner.</summary>
    internal bool Loop;

    /// <summary>Read position in frames of the clip (fractional when the clip's rate differs from the output's).</summary>
    internal double Position;

    /// <summary>Clip frames consumed per output frame.</summary>
    internal double Step;

    /// <summary>The gain applied to the last frame produced.</summary>
    internal float Gain;

    /// <summary>Paused by its source: fades out, then keeps its position until resumed.</summary>
    internal bool Held;

    /// <summary>Stopped or stolen: fades out, then frees its slot.</summary>
    internal bool Releasing;

    internal bool InUse;

    internal int Generation;

    /// <summary>When it started, for choosing the oldest among equals when voices run out.</summary>
    internal long StartOrder;

    internal bool IsLooping => Owner is null ? Loop : !OneShot && Owner.loop;

    /// <summary>Playing and not on its way out.</summary>
    internal bool IsAudible => InUse && !Releasing;
}
