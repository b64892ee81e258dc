namespace Chromasaw.Engine.Physics;

/// <summary>
/// A set of collision layers for queries: bit n stands for layer n, so 256 is layer 8 alone
/// and -1 is every layer. Converts from a plain integer mask.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public static LayerMask All => new(-1);

    public static LayerMask None => new(0);

    /// <summary>The mask of exactly the given layers (0 to 31).</summary>
    public static LayerMask Of(params ReadOnlySpan<int> layers)
    {
        int value = 0;
        foreach (int layer in layers)
        {
            if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layers), layer, "layers run from 0 to 31");
            value |= 1 << layer;
        }
        return new LayerMask(value);
    }

    public bool Contains(int layer) => (uint)layer <= 31 && (Value & (1 << layer)) != 0;

    public static implicit operator LayerMask(int value) => new(value);
}
