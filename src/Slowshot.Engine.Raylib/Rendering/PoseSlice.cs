using System.Numerics;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>What one slice of the moving renderers gave: its posed triangles (the large parts' apart), the shadows it asks for, how many it drew.</summary>
internal sealed class PoseSlice(int renderers)
{
    public VertexStage Stage { get; } = new();

    /// <summary>The parts too large to take the lamps per corner (<see cref="DynamicPoser.CornerLitSize"/>).</summary>
    public VertexStage LargeStage { get; } = new();

    /// <summary>Centre and size of each shadow-casting renderer drawn, in order; room for every renderer of the slice.</summary>
    public List<(Vector3 Center, Vector3 Extent)> Shadows { get; } = new(renderers);

    public int Drawn { get; set; }

    public void Clear()
    {
        Stage.Clear();
        LargeStage.Clear();
        Shadows.Clear();
        Drawn = 0;
    }
}
