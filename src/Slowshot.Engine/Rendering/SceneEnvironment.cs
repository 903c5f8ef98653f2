using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;

namespace Slowshot.Engine.Rendering;

/// <summary>
/// The air around a scene: sky gradient, ambient light and distance fog. The most recently enabled one
/// applies; without any the renderer uses these defaults.
/// </summary>
public sealed class SceneEnvironment : Component
{
    /// <summary>Sky straight overhead.</summary>
    public Color skyTop = new(86, 150, 224);

    /// <summary>Sky at the horizon; fog usually matches it so distant things melt into the sky.</summary>
    public Color skyHorizon = new(196, 222, 240);

    /// <summary>Below the horizon, where no ground is drawn.</summary>
    public Color skyBottom = new(150, 170, 160);

    /// <summary>Light that reaches surfaces facing up from the sky.</summary>
    public Color ambientSky = new(112, 124, 148);

    /// <summary>Light that reaches surfaces facing down, bounced from the ground.</summary>
    public Color ambientGround = new(72, 64, 58);

    public Color fogColor = new(196, 222, 240);

    /// <summary>
    /// A light on the edges of everything that moves (figures, barrels), strongest on the faces the camera
    /// sees at a slant, so they stand out from dark scenery at night; black for none. Scenery never gets it.
    /// </summary>
    public Color figureRim = new(0, 0, 0);

    /// <summary>Distance from the camera at which fog begins, in world units.</summary>
    [Range(0, 100000)]
    public float fogStart = 35f;

    /// <summary>Distance at which everything is fog colour.</summary>
    [Range(0, 100000)]
    public float fogEnd = 130f;

    protected internal override void OnEnable() => RenderRegistry.Of(World).Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
