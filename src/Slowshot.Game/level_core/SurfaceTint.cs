using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.Rendering;

namespace Slowshot.Game.LevelCore;

/// <summary>
/// Gives the particles beside it the colour of what a bullet struck (dust off a red wall is reddish,
/// splinters of a crate its wood): that colour mixed into the effect's own by <see cref="share"/>, then
/// lightened or darkened. Their see-through stays the effect's own.
/// </summary>
public sealed class SurfaceTint : Component
{
    /// <summary>How much of the struck surface's colour the particles take (1: all of it).</summary>
    [Range(0, 1)]
    public float share = 1f;

    [Range(0, 1)]
    public float lighten;

    [Range(0, 1)]
    public float darken;

    private ParticleEmitter? _emitter;
    private Color _ownStart;
    private Color _ownEnd;

    /// <summary>Colours the emitter on this object after <paramref name="surface"/>; its particles take the colour at once.</summary>
    public void Take(Color surface)
    {
        if (_emitter is null)
        {
            return;
        }

        _emitter.startColor = Tone(_ownStart, surface);
        _emitter.endColor = Tone(_ownEnd, surface);
    }

    protected override void Awake()
    {
        _emitter = GetComponent<ParticleEmitter>();
        _ownStart = _emitter?.startColor ?? Color.White;
        _ownEnd = _emitter?.endColor ?? Color.White;
    }

    private Color Tone(Color own, Color surface)
    {
        Color tone = Color.Lerp(Color.Lerp(Color.Lerp(own, surface, share), Color.White, lighten), Color.Black, darken);
        return tone with { A = own.A };
    }
}
