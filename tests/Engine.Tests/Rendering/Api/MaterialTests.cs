/*
 * Checks how a material stores its values: built-in properties reachable both by name and by typed
 * members, and further ones that come into being when first written. The tests write through one
 * route and read through the other, and also cover cloning, blending and the version counter. A
 * name is bound to the kind of value first stored under it, so code that reuses a name for another
 * kind gets an exception.
 */
using System.Numerics;
using Chromasaw.Engine.Rendering;

namespace Chromasaw.Engine.Tests.Rendering.Api;

public class MaterialTests
{
    [Fact]
    public void Built_in_properties_start_white_black_opaque_and_untextured()
    {
        var material = new Material();

        Assert.Equal(Color.White, material.GetColor("_BaseColor"));
        Assert.Equal(Color.Black, material.GetColor("_Emission"));
        Assert.Equal(1f, material.GetFloat("_Opacity"));
        Assert.Null(material.GetTexture("_MainTex"));
        Assert.Equal(Vector2.Zero, material.GetTextureOffset("_MainTex"));
        Assert.Equal(Vector2.One, material.GetTextureScale("_MainTex"));
        Assert.True(material.HasProperty("_Opacity"));
        // A name that nothing has written is not a property, though reading one as a float gives 0
        // instead of failing, as the next test shows.
        Assert.False(material.HasProperty("_CycleY"));
    }

    [Fact]
    public void Named_properties_read_back_what_was_written_and_the_built_in_names_drive_the_typed_ones()
    {
        var material = new Material();
        material.SetColor("_BaseColor", Color.FromHex("#D55E00"));
        material.SetColor("_Emission", new Color(0.35f, 0.35f, 0.35f));
        material.SetFloat("_Opacity", 0.25f);
        material.SetFloat("Vector1_86B367DE", 0.6f);
        material.SetVector("_UpDir", new Vector4(0, 1, 0, 0));
        material.SetTextureOffset("_NormalMap", new Vector2(0.5f, 2));
        material.SetTextureScale("_MainTex", new Vector2(3, 1));

        Assert.Equal(Color.FromHex("#D55E00"), material.Color);
        Assert.Equal(new Color(0.35f, 0.35f, 0.35f), material.Emission);
        Assert.Equal(0.25f, material.Opacity);
        Assert.Equal(0.6f, material.GetFloat("Vector1_86B367DE"));
        Assert.Equal(new Vector4(0, 1, 0, 0), material.GetVector("_UpDir"));
        Assert.Equal(new Vector2(0.5f, 2), material.GetTextureOffset("_NormalMap"));
        // Just the offset was written for this name, so its scale must still be the neutral one.
        Assert.Equal(Vector2.One, material.GetTextureScale("_NormalMap"));
        // Packs the offset in X and Y and the scale in Z and W: offset (0, 0) with scale (3, 1)
        // gives (0, 0, 3, 1).
        Assert.Equal(new Vector4(0, 0, 3, 1), material.MainTextureTransform);
        Assert.Equal(0f, material.GetFloat("_Unset"));
    }

    [Fact]
    public void A_name_keeps_its_kind()
    {
        var material = new Material();
        material.SetFloat("_CycleY", 1);

        // The earlier SetFloat fixed the kind, so the vector is refused, and the message names the
        // property to help find the caller.
        var error = Assert.Throws<InvalidOperationException>(() => material.SetVector("_CycleY", Vector4.One));
        Assert.Contains("_CycleY", error.Message);
    }

    [Fact]
    public void A_clone_copies_every_value_and_changes_apart_from_its_source()
    {
        var texture = new Texture(2, 2);
        var source = new Material(Color.FromHex("#0072B2"), ShaderKind.Transparent, "gate");
        source.SetFloat("_WobbleZ", 2);
        source.MainTexture = texture;

        var copy = source.Clone();
        copy.Color = Color.White;
        copy.SetFloat("_WobbleZ", 5);

        Assert.Equal(ShaderKind.Transparent, copy.Shader);
        // The clone refers to the same texture object; colour and named values are what separate.
        Assert.Same(texture, copy.MainTexture);
        Assert.Equal(Color.FromHex("#0072B2"), source.Color);
        Assert.Equal(2f, source.GetFloat("_WobbleZ"));
        Assert.Equal(5f, copy.GetFloat("_WobbleZ"));
    }

    [Theory]
    [InlineData(ShaderKind.Lit, 1f, 1f, false)]
    [InlineData(ShaderKind.Unlit, 1f, 1f, false)]
    [InlineData(ShaderKind.Transparent, 1f, 1f, true)]
    [InlineData(ShaderKind.Hologram, 1f, 1f, true)]
    [InlineData(ShaderKind.Bend, 1f, 1f, false)]
    [InlineData(ShaderKind.Lit, 0.5f, 1f, true)]   // a road fading out by "_Opacity"
    [InlineData(ShaderKind.Unlit, 1f, 0.2f, true)]
    public void A_surface_is_blended_when_transparent_or_faded(ShaderKind kind, float opacity, float alpha, bool blended)
    {
        // Alpha belongs to the colour and opacity is a property of its own; either one below 1 is
        // enough to blend. Transparent and Hologram blend even with both at 1, while Bend at full
        // strength does not.
        var material = new Material(Color.White.WithAlpha(alpha), kind);
        material.SetFloat("_Opacity", opacity);

        Assert.Equal(blended, material.IsBlended);
    }

    [Fact]
    public void Every_change_raises_the_version()
    {
        var material = new Material();
        // Compared with the starting value, so the test does not depend on where a new material
        // begins counting.
        int before = material.Version;

        material.SetColor("_Emission", Color.White);
        material.SetFloat("_CamDistance", 3);
        material.SetTextureOffset("_MainTex", Vector2.One);

        // Three writes of different kinds add exactly 3. All three change the stored value, so
        // writing an equal value again is not covered.
        Assert.Equal(before + 3, material.Version);
    }
}
