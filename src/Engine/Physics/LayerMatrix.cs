namespace Chromasaw.Engine.Physics;

/// <summary>Which pairs of the 32 layers meet; every pair does until told otherwise. Symmetric.</summary>
internal sealed class LayerMatrix
{
    private readonly uint[] rows = [.. Enumerable.Repeat(uint.MaxValue, 32)];

    /// <summary>Bit n is set when layer n meets the given layer.</summary>
    public uint Row(int layer) => rows[layer];

    public bool Collide(int a, int b) => (rows[a] & (1u << b)) != 0;

    public void Set(int a, int b, bool collide)
    {
        if ((uint)a > 31) throw new ArgumentOutOfRangeException(nameof(a), a, "layers run from 0 to 31");
        if ((uint)b > 31) throw new ArgumentOutOfRangeException(nameof(b), b, "layers run from 0 to 31");
        if (collide)
        {
            rows[a] |= 1u << b;
            rows[b] |= 1u << a;
        }
        else
        {
            rows[a] &= ~(1u << b);
            rows[b] &= ~(1u << a);
        }
    }

    public bool Get(int a, int b)
    {
        if ((uint)a > 31) throw new ArgumentOutOfRangeException(nameof(a), a, "layers run from 0 to 31");
        if ((uint)b > 31) throw new ArgumentOutOfRangeException(nameof(b), b, "layers run from 0 to 31");
        return Collide(a, b);
    }
}
