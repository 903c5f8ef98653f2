using System.Numerics;
using System.Text.Json.Nodes;

namespace Slowshot.CourseGen;

/// <summary>
/// What a setting's scenery is made of: <see cref="SceneryBuilder"/> decides where houses, trees, verge
/// pieces and the horizon go, the setting what they are. Pieces face local −Z, as the kit's do.
/// </summary>
public abstract class ThemeProps(PropFactory kit)
{
    protected PropFactory Kit => kit;

    /// <summary>A house, shed or warehouse: behind an action's targets and on the side plots.</summary>
    public abstract JsonObject Building(Vector3 at, float yaw, float width, float depth, float height);

    /// <summary>What stands on a plot that holds no building.</summary>
    /// <param name="kind">A roll in [0, 1) the setting may choose between its kinds with.</param>
    public abstract JsonObject Tree(Vector3 at, float scale, float kind);

    /// <summary>Small things on the verge near course position <paramref name="x"/>; <paramref name="side"/> is −1 or +1.</summary>
    public abstract void Verge(float x, float side, ISceneryLayout layout);

    /// <summary>The distant ring around the course; null leaves the spot empty.</summary>
    public abstract JsonObject? Horizon(Vector3 at, Vector3 size, float side);

    /// <summary>
    /// Lights an action's targets where the setting is dark: the view from x <paramref name="first"/> to
    /// <paramref name="last"/> looks toward <paramref name="side"/> (−1 or +1) at targets up to <paramref name="depth"/> away.
    /// Nothing by default.
    /// </summary>
    public virtual void LightAction(float first, float last, float side, float depth, ISceneryLayout layout)
    {
    }

    /// <summary>Whatever the setting lays along the whole course besides (lamps, a shore).</summary>
    public virtual void Extras(ISceneryLayout layout)
    {
    }
}
