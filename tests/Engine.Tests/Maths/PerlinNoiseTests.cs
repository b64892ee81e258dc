/*
 * Samples PerlinNoise.At along 20 lines to check its range, smoothness and spread, then pins a few
 * single values, including the 0.5 given for NaN and infinity.
 */
using Chromasaw.Engine.Maths;

namespace Chromasaw.Engine.Tests.Maths;

public sealed class PerlinNoiseTests
{
    [Fact]
    public void Noise_stays_in_0_to_1_and_changes_smoothly()
    {
        float min = 1, max = 0;
        for (int row = 0; row < 20; row++)
        {
            // Rows start at y from -100 to about 154 and run some 20 units, so negative
            // coordinates and many cell borders are crossed.
            float y0 = row * 13.37f - 100f, previous = PerlinNoise.At(row * 977.3f, y0);
            for (int i = 1; i < 2000; i++)
            {
                float n = PerlinNoise.At(row * 977.3f, y0 + i * 0.01f);
                Assert.InRange(n, 0f, 1f);
                Assert.True(MathF.Abs(n - previous) < 0.03f, $"jump of {n - previous} at row {row}, step {i}");
                previous = n;
                min = MathF.Min(min, n);
                max = MathF.Max(max, n);
            }
        }

        Assert.True(max - min > 0.5f, $"only spans {min}..{max}");
    }

    [Fact]
    public void The_pattern_is_fixed_and_undefined_input_reads_the_middle()
    {
        Assert.Equal(PerlinNoise.At(12345.6f, 7.8f), PerlinNoise.At(12345.6f, 7.8f));
        // Gradient noise is zero where both coordinates are whole, which is 0.5 on the 0 to 1
        // scale.
        Assert.Equal(0.5f, PerlinNoise.At(3f, 4f));
        Assert.Equal(0.5f, PerlinNoise.At(float.NaN, 1f));
        Assert.Equal(0.5f, PerlinNoise.At(1f, float.PositiveInfinity));
    }
}
