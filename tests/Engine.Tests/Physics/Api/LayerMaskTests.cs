/*
 * Checks how LayerMask turns layer numbers into bits and back, and that Of refuses layers outside
 * 0 to 31.
 */
using Chromasaw.Engine.Physics;

namespace Chromasaw.Engine.Tests.Physics.Api;

public class LayerMaskTests
{
    /// <summary>
    /// Layer n becomes 1 &lt;&lt; n, so 8 and 10 give 256 + 1024 = 1280. Layer 31 is the sign bit
    /// of an int, hence the unchecked cast.
    /// </summary>
    [Theory]
    [InlineData(new[] { 8 }, 256)]
    [InlineData(new[] { 14 }, 16384)]
    [InlineData(new[] { 8, 10 }, 1280)]
    [InlineData(new[] { 0, 31 }, unchecked((int)0x80000001))]
    [InlineData(new int[0], 0)]
    public void Of_sets_one_bit_per_layer(int[] layers, int value) => Assert.Equal(value, LayerMask.Of(layers).Value);

    [Fact]
    public void A_plain_integer_mask_reads_as_its_layers()
    {
        // The implicit conversion takes the integer as bits, not as a layer number: 256 means
        // layer 8.
        LayerMask mask = 256;
        Assert.True(mask.Contains(8));
        Assert.False(mask.Contains(9));
        Assert.False(mask.Contains(32));
        Assert.True(LayerMask.All.Contains(0) && LayerMask.All.Contains(31));
        Assert.False(LayerMask.None.Contains(0));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Layers_outside_0_to_31_are_rejected(int layer) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Of(layer));
}
