/*
 * Checks colour-blind mode from its table of patterns through to what is drawn and how a run ends.
 * Two tests build stages in this process with Played and compare the pattern RenderWorld finds for
 * a drawn colour with the one ColourBlindMode gives for the game colour. The third runs the whole
 * program twice, with only the stored preference differing, and compares the two state dumps.
 */
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Puzzle;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Settings;
using Chromasaw.Game.Shared.UI;
using Chromasaw.TestSupport.Desktop;

namespace Chromasaw.Game.Tests.Shared.Settings;

/// <summary>
/// Colour-blind mode gives each game colour its own pattern on what is drawn in it and its own
/// letter on the counters, is off by default, and changes nothing in the rules.
/// </summary>
public sealed class ColourBlindModeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-colour-blind-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The preference is stored before ColourBlindMode.Install and the scene load, as it would be
    /// after an earlier session. The fixed seed makes the scene repeatable, and the steps give its
    /// objects time to start.
    /// </summary>
    private static Stage Played(IGameVariant variant, bool colourBlind, int frames)
    {
        var prefs = PreferenceStore.InMemory();
        if (colourBlind) prefs.SetBool(PlayerSettings.ColourBlindKey, true);
        var stage = new Stage { Prefs = prefs };
        stage.Random.Reseed(4);
        variant.Install(stage, new VariantOptions { Level = 0 });
        ColourBlindMode.Install(stage);
        stage.LoadScene(0);
        for (int i = 0; i < frames; i++) stage.Step(1f / 60);
        return stage;
    }

    [Fact]
    public void Every_game_colour_has_its_own_pattern_and_letter_and_the_mode_is_off_until_stored_on()
    {
        var values = Enum.GetValues<MyColor.type>();
        Assert.Equal(values.Length, values.Select(ColourBlindMode.PatternOf).Distinct().Count());
        // The range starts at 1 because 0 is the answer for a colour without a pattern, as the
        // checks with the mode off show.
        Assert.All(values, c => Assert.InRange(ColourBlindMode.PatternOf(c), 1, ColourPatterns.Count));
        Assert.Equal(values.Length, ColourBlindMode.Letters.Distinct().Count());

        var off = Played(new RunnerVariant(), colourBlind: false, frames: 2);
        var patterns = off.GetSystem<RenderWorld>()!.Patterns;
        Assert.False(patterns.Enabled);
        // Patterns are looked up by colour value, and the enum's number is the index into
        // Palette.GameColours, so the two must keep the same order.
        Assert.All(values, c => Assert.Equal(0, patterns.PatternOf(Palette.GameColours[(int)c])));
        // Set acts on a stage that is already running: the patterns object fetched before the call
        // must now answer differently, and the choice must be stored.
        ColourBlindMode.Set(off, true);
        Assert.All(values, c => Assert.Equal(ColourBlindMode.PatternOf(c), patterns.PatternOf(Palette.GameColours[(int)c])));
        Assert.True(off.Prefs.GetBool(PlayerSettings.ColourBlindKey));
    }

    [Fact]
    public void Runner_walls_and_the_saw_puzzle_balls_and_cups_and_carrier_mats_are_drawn_with_the_pattern_of_their_colour()
    {
        var runner = Played(new RunnerVariant(), colourBlind: true, frames: 3);
        var world = runner.GetSystem<RenderWorld>()!;
        int walls = 0;
        foreach (var renderer in world.Renderers)
        {
            // The controller may sit on an ancestor of the object that is drawn, so the search
            // goes up from the renderer; what belongs to no wall is passed over.
            var wall = renderer.Owner.GetComponentInParent<WallColorController>();
            if (wall is null || renderer.SharedMaterial is not { } material) continue;
            Assert.Equal(ColourBlindMode.PatternOf(wall.myColor), world.Patterns.PatternOf(material.Color));
            walls++;
        }
        // The loop asserts nothing when it finds no walls, so a minimum count keeps it from
        // passing empty.
        Assert.True(walls > 10, $"only {walls} wall renderers");
        // GameManager.Instance is static, so the saw is read while the runner's stage is still the
        // last one built.
        var saw = GameManager.Instance!.playerInstance!;
        Assert.Contains(world.Renderers.ToArray(), r => r.Owner.GetComponentInParent<PlayerKnifeController>() == saw && r.SharedMaterial is { } m
            && world.Patterns.PatternOf(m.Color) == ColourBlindMode.PatternOf(saw.myColor));

        var puzzle = Played(new PuzzleVariant(), colourBlind: true, frames: 3);
        world = puzzle.GetSystem<RenderWorld>()!;
        int balls = 0, cups = 0;
        foreach (var renderer in world.Renderers)
        {
            if (renderer.SharedMaterial is not { } material) continue;
            // Zero means the part is drawn in a colour without a pattern. Such parts are skipped
            // below, and only patterned ones must match their ball or cup.
            int pattern = world.Patterns.PatternOf(material.Color);
            // A cup's walls stand beside its sensor, which holds the controller.
            if (renderer.Owner.GetComponentInParent<BallController>() is { } ball && pattern != 0) { Assert.Equal(ColourBlindMode.PatternOf(ball.myColor), pattern); balls++; }
            else if (renderer.Owner.Parent?.GetComponentInChildren<CupController>() is { } cup && pattern != 0) { Assert.Equal(ColourBlindMode.PatternOf(cup.myColor), pattern); cups++; }
        }
        Assert.True(balls > 0 && cups > 0, $"{balls} balls, {cups} cup parts");

        // Mats at rest are drawn darker than their colour, and still carry its pattern.
        var carrier = Played(new Chromasaw.Game.Carrier.CarrierVariant(), colourBlind: true, frames: 3);
        world = carrier.GetSystem<RenderWorld>()!;
        var mats = carrier.FindAll<Chromasaw.Game.Carrier.MatController>();
        Assert.NotEmpty(mats);
        foreach (var mat in mats)
            Assert.Equal(ColourBlindMode.PatternOf(mat.acceptingColor), world.Patterns.PatternOf(mat.myMatMesh!.SharedMaterial!.Color));
    }

    [Fact]
    public void The_bot_plays_every_frame_the_same_with_the_mode_on_and_off()
    {
        var results = new string[2];
        Parallel.For(0, 2, i =>
        {
            string profile = Path.Combine(folder, $"mode-{i}");
            Directory.CreateDirectory(profile);
            // The loop index doubles as the stored value, 0 for off and 1 for on, so the two
            // preference files differ in that number alone.
            File.WriteAllText(Path.Combine(profile, "prefs-runner.json"), $"{{\"{PlayerSettings.ColourBlindKey}\": {i}}}");
            results[i] = Tools.Run(Tools.DotnetHost, [Path.Combine(AppContext.BaseDirectory, "Chromasaw.dll"), "--headless", "--level", "3", "--autoplay",
                "--frames", "2400", "--seed", "6", "--dump-state", "--profile", profile], null, TimeSpan.FromSeconds(60)).Trim();
        });
        // Two equal outputs would also match if both were empty or both an error, so one is first
        // checked for a real state dump.
        Assert.Contains("\"score\":", results[0]);
        Assert.Equal(results[0], results[1]);
    }
}
