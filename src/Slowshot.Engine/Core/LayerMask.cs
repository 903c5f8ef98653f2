namespace Slowshot.Engine.Core;

/// <summary>A set of layers (bit n stands for layer n); content writes it as a list of layer names.</summary>
public readonly record struct LayerMask(int Bits)
{
    public static readonly LayerMask None = new(0);

    public static readonly LayerMask Everything = new(-1);

    public bool Contains(int layer) => (Bits & (1 << layer)) != 0;

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Bits | b.Bits);

    public static LayerMask BitwiseOr(LayerMask a, LayerMask b) => a | b;

    public static implicit operator int(LayerMask mask) => mask.Bits;

    public int ToInt32() => Bits;
}
