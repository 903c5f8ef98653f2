namespace Slowshot.Engine.Collision;

/// <summary>A set of the 32 object layers; a query only meets colliders whose object's layer is in its mask.</summary>
public readonly record struct LayerMask(uint Bits)
{
    public static LayerMask Everything => new(uint.MaxValue);

    public static LayerMask Nothing => new(0u);

    /// <summary>The mask holding exactly the given layer numbers (0-31).</summary>
    public static LayerMask FromLayers(params int[] layers)
    {
        uint bits = 0;
        foreach (int layer in layers)
        {
            bits |= Bit(layer);
        }

        return new LayerMask(bits);
    }

    public bool Contains(int layer) => (Bits & Bit(layer)) != 0;

    public LayerMask With(int layer) => new(Bits | Bit(layer));

    public LayerMask Without(int layer) => new(Bits & ~Bit(layer));

    public bool IsEmpty => Bits == 0;

    private static uint Bit(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer number must lie in 0-31.");
        }

        return 1u << layer;
    }
}
