using Slowshot.Engine.Math;

namespace Slowshot.Engine.Rendering;

/// <summary>How a surface looks: base colour, emitted light and an optional picture by name.</summary>
[Serializable]
public sealed class Material
{
    public Color color = Color.White;

    public Color emissive = Color.Black;

    /// <summary>Name of a picture asset laid over the base colour; empty for none.</summary>
    public string texture = "";
}
