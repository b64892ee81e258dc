namespace Chromasaw.Engine.Maths;

/// <summary>
/// Smooth gradient noise over the plane, repeating every 256 units on both axes. Values lie in
/// 0…1 (0.5 on the integer grid) and change smoothly; the pattern is fixed, the same in every run.
/// </summary>
public static class PerlinNoise
{
    private const int Period = 256;

    // A fixed shuffle of 0..255, twice over so corner lookups need no wrap.
    private static readonly byte[] Permutation = MakePermutation();

    /// <summary>The noise at (x, y), in 0…1.</summary>
    public static float At(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y)) return 0.5f;
        float fx = MathF.Floor(x), fy = MathF.Floor(y);
        int xi = Wrap(fx), yi = Wrap(fy);
        float dx = x - fx, dy = y - fy;
        float u = Fade(dx), v = Fade(dy);

        int a = Permutation[xi] + yi, b = Permutation[xi + 1] + yi;
        float bottom = Lerp(Gradient(Permutation[a], dx, dy), Gradient(Permutation[b], dx - 1, dy), u);
        float top = Lerp(Gradient(Permutation[a + 1], dx, dy - 1), Gradient(Permutation[b + 1], dx - 1, dy - 1), u);
        // With these unnormalised gradients the noise stays within ±1: map it onto 0…1.
        float n = Lerp(bottom, top, v) * 0.5f + 0.5f;
        return Math.Clamp(n, 0f, 1f);
    }

    private static int Wrap(float cell)
    {
        double m = cell % Period;
        return (int)(m < 0 ? m + Period : m);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // One of eight directions picked by the hash, dotted with the offset from the corner.
    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    private static byte[] MakePermutation()
    {
        var table = new byte[Period * 2 + 2];
        for (int i = 0; i < Period; i++) table[i] = (byte)i;
        // A fixed linear congruential sequence: the pattern never depends on the run's seed.
        uint state = 0x9E3779B9u;
        for (int i = Period - 1; i > 0; i--)
        {
            state = state * 1664525u + 1013904223u;
            int j = (int)((state >> 8) % (uint)(i + 1));
            (table[i], table[j]) = (table[j], table[i]);
        }
        for (int i = 0; i < Period + 2; i++) table[Period + i] = table[i];
        return table;
    }
}
