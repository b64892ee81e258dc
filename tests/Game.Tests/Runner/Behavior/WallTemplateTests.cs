/*
 * Checks the look and placement of the wall pieces made from the real RunnerTemplates.
 * SpawnedVariant puts one wall into a stage of its own, switches on the requested variant and
 * steps once, after which the tests inspect the pieces below that variant. They cover colour and
 * texture, the flash of a blink over several frames, and the vertical extent of the pieces.
 */
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Runner.Scene;

namespace Chromasaw.Game.Tests.Runner.Behavior;

public sealed class WallTemplateTests
{
    /// <summary>
    /// The list of variants is indexed by the numeric value of the combination. The variant is
    /// activated by hand because no spawner chooses one here, and the stage is returned so that a
    /// test can go on stepping it.
    /// </summary>
    private static (Stage Stage, SceneObject Variant) SpawnedVariant(WallCombination.type combination)
    {
        var stage = new Stage();
        SceneObject wall = null!;
        stage.Build(s =>
        {
            wall = s.Instantiate(new RunnerTemplates().Wall([]));
            // Where the spawner puts every wall: its root at height 2 above the track.
            wall.Transform.Position = new System.Numerics.Vector3(0, RunnerTemplates.WallRootHeight, 30);
        });
        var variant = wall.GetComponent<WallCombinedController>()!.wallObjList[(int)combination]!;
        variant.SetActive(true);
        stage.Step(RunnerScenes.Frame);
        return (stage, variant);
    }

    [Fact]
    public void Wall_pieces_wear_their_colour_as_a_bevelled_block_and_the_saw_and_gates_keep_it_plain()
    {
        var templates = new RunnerTemplates();
        // This combination is used because it mixes colours, so one wall exercises several entries
        // of the palette.
        var (_, variant) = SpawnedVariant(WallCombination.type.BlueRedYellowPurple_16);
        foreach (var piece in variant.GetComponentsInChildren<WallColorController>())
        {
            var look = piece.GetComponent<MeshRenderer>()!.SharedMaterial!;
            Assert.Equal(Chromasaw.Game.Shared.UI.Palette.GameColours[(int)piece.myColor], look.Color);
            var texture = look.MainTexture;
            Assert.NotNull(texture);
            // Greys only, never darker than three quarters, so the colour multiplied by it stays that colour.
            for (int y = 0; y < texture.Height; y++)
                for (int x = 0; x < texture.Width; x++)
                {
                    var shade = texture.GetPixel(x, y);
                    Assert.True(shade.R == shade.G && shade.G == shade.B && shade.R >= 0.75f, $"{shade} at {x},{y}");
                }
        }
        // What the saw takes at a gate is the plain colour.
        Assert.All(templates.ColourMaterials, m => Assert.Null(m.MainTexture));
    }

    [Theory]
    [InlineData(WallCombination.type.Red_2)]
    [InlineData(WallCombination.type.BlueRedYellowPurple_16)]
    public void A_blink_flashes_every_piece_the_player_sees_and_returns_them_to_black(WallCombination.type combination)
    {
        var (stage, variant) = SpawnedVariant(combination);
        var renderers = variant.GetComponentsInChildren<WallColorController>().Select(p => p.GetComponent<MeshRenderer>()!).ToList();
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.True(r.Enabled));

        variant.GetComponent<WallController>()!.Blink();
        // The flash rises and fades within the twelve frames, so its height cannot be read at the
        // end. The highest red value of each renderer is kept instead, and the emission must be
        // black again after the last frame.
        var peak = new float[renderers.Count];
        for (int f = 0; f < 12; f++)
        {
            stage.Step(RunnerScenes.Frame);
            for (int i = 0; i < peak.Length; i++) peak[i] = MathF.Max(peak[i], renderers[i].Material.Emission.R);
        }

        Assert.All(peak, p => Assert.Equal(0.35f, p, 0.02f));
        Assert.All(renderers, r => Assert.Equal(Color.Black, r.Material.Emission));
    }

    [Fact]
    public void Pieces_stand_on_the_track_across_its_whole_width()
    {
        var (_, variant) = SpawnedVariant(WallCombination.type.RedBlue_5);

        foreach (var piece in variant.GetComponentsInChildren<WallColorController>())
        {
            var t = piece.Transform;
            // The position is the centre of the piece, so half its scale below must be the track
            // at 0 and half above the wall height.
            Assert.Equal(0f, t.Position.Y - t.LossyScale.Y * 0.5f, 0.01f);
            Assert.Equal(RunnerTemplates.WallHeight, t.Position.Y + t.LossyScale.Y * 0.5f, 0.01f);
        }
    }
}
