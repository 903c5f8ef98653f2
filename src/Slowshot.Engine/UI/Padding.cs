namespace Slowshot.Engine.UI;

/// <summary>Space kept free inside a layout group's edges, in units.</summary>
[Serializable]
public sealed class Padding
{
    public float left;

    public float right;

    public float top;

    public float bottom;
}
