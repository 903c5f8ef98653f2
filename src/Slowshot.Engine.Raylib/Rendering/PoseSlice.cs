using System.Numerics;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>What one slice of the moving renderers gave: its posed triangles, the shadows it asks for, how many it drew.</summary>
internal sealed class PoseSlice(int renderers)
{
    public VertexStage Stage { get; } = new();

    /// <summary>Centre and size of each shadow-casting renderer drawn, in order; room for every renderer of the slice.</summary>
    public List<(Vector3 Center, Vector3 Extent)> Shadows { get; } = new(renderers);

    public int Drawn { get; set; }

    public void Clear()
    {
        Stage.Clear();
        Shadows.Clear();
        Drawn = 0;
    }
}
