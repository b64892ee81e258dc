/*
 * Builds the fruit shooter scene and reports its score and progress as JSON. Build makes the game
 * controller first, because each fruit template holds a reference to it for reporting misses, then
 * the templates, then a ShooterLevel whose patterns throw those fruits. The controller starts the
 * level when it starts itself, so the wiring at the end of Build has to be in place by then.
 * WriteState looks the controller up on the stage and reaches the level through it.
 */
using System.Numerics;
using System.Text.Json;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Lab.Shooters;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Lab.Scenes;

/// <summary>Fruit shooter: three patterns take turns without end, throwing fruits up from the ground; tap them to burst them.</summary>
internal sealed class FruitLabScene : ILabScene
{
    // Each pattern hangs this high over where its fruits appear (70 units below it).
    private const float PatternHeight = 70f;

    /// <summary>
    /// Size is the template's uniform scale, and the colour goes to both the body and its juice.
    /// </summary>
    private static readonly (string Name, Color Colour, float Size)[] Fruits =
    [
        ("Apple", Palette.Red, 1.1f),
        ("Lemon", Palette.Yellow, 0.95f),
        ("Plum", Palette.Purple, 0.85f),
        ("Lime", Palette.Green, 0.9f),
    ];

    // Where each pattern throws from, how many fruits and how far apart.
    private static readonly (float X, int Amount, float Delay)[] Patterns = [(-2.5f, 3, 0.35f), (0f, 1, 0f), (2.5f, 5, 0.2f)];

    public string Name => "Fruit shooter";

    /// <summary>
    /// The 10 is written out here, while FruitLabController.Goal decides the win, so the two have
    /// to change together.
    /// </summary>
    public string Goal => "Burst 10 fruits: tap them before they fall";

    public void Build(Stage stage, SceneObject canvas)
    {
        // Set-up: a side view of the throwing ground.
        LabSet.Camera(stage, new Vector3(0, 5, -17), new Vector3(0, 4.2f, 0));
        LabSet.Sun(stage);
        LabSet.Floor(stage, new Vector3(0, -0.6f, 2), new Vector2(14, 8));

        // The objects: the game, the fruit templates, and the patterns that take turns.
        var game = stage.CreateObject("Fruit Lab").AddComponent<FruitLabController>();
        var templates = new SceneObject[Fruits.Length];
        for (int i = 0; i < Fruits.Length; i++) templates[i] = Fruit(Fruits[i].Name, Fruits[i].Colour, Fruits[i].Size, game);
        var level = stage.CreateObject("Shooter Level").AddComponent<ShooterLevel>();
        level.delayBetweenPattern = 1.4f;
        level.shooterPatternList = new ShooterPattern[Patterns.Length];
        for (int i = 0; i < Patterns.Length; i++)
        {
            var pattern = stage.CreateObject($"Pattern {(char)('A' + i)}", level.Owner).AddComponent<ShooterPattern>();
            // Local to the level object, which stays at its default place. The launcher below uses
            // the same X in world space, so moving the level would part the patterns from their
            // launchers.
            pattern.Transform.LocalPosition = new Vector3(Patterns[i].X, PatternHeight, 0);
            pattern.amountToShoot = Patterns[i].Amount;
            pattern.delayBetweenFruits = Patterns[i].Delay;
            // The patterns share one array, so a changed template changes for all of them.
            pattern.fruitPrefabs = templates;
            level.shooterPatternList[i] = pattern;
            LabSet.Solid(stage, "Launcher", Mesh.Cylinder(), Palette.Stone, new Vector3(Patterns[i].X, -0.45f, 0), new Vector3(1.3f, 0.3f, 1.3f));
        }

        // The wiring: the game starts the level and shows its score.
        game.level = level;
        game.scoreText = UiFactory.BrightText(stage, "Score", canvas, UiFactory.Bottom, new Vector2(0, 90), new Vector2(700, 70), "", 44);
    }

    public void WriteState(Stage stage, Utf8JsonWriter json)
    {
        var game = stage.FindFirst<FruitLabController>();
        if (game?.level is not { } level) return;
        json.WriteNumber("fruitPatternIndex", level.lastPatternIndex);
        json.WriteNumber("fruitScore", game.score);
        json.WriteNumber("fruitMissed", game.missed);
        // A burst fruit stays on the stage for another second while its juice plays, so it is left
        // out of the count.
        json.WriteNumber("fruitsInFlight", stage.FindAll<FruitFlight>().Count(f => !f.IsBurst));
    }

    /// <summary>
    /// Makes a template with new rather than through the stage; the patterns receive it as a
    /// prefab.
    /// </summary>
    private static SceneObject Fruit(string name, Color colour, float size, FruitLabController game)
    {
        var fruit = new SceneObject(name);
        // Scales the tap area as well as the drawing: the controller multiplies FruitFlight's
        // radius of 0.5 by this, so an apple of 1.1 reaches 0.55 units, plus the slack in pixels.
        fruit.Transform.LocalScale = new Vector3(size);
        var body = fruit.AddComponent<MeshRenderer>();
        body.Mesh = Mesh.Sphere();
        body.SharedMaterial = new Material(colour);
        fruit.AddComponent<Projectile>();
        var flight = fruit.AddComponent<FruitFlight>();
        flight.game = game;
        flight.body = body;

        var juiceObj = new SceneObject("Juice");
        juiceObj.SetParent(fruit);
        var juice = juiceObj.AddComponent<ParticleEmitter>();
        // The juice waits for Burst to play it. Its 0.6 second lifetime fits within the second
        // before the burst fruit is destroyed.
        juice.PlayOnActivate = false;
        juice.BurstCount = 26;
        juice.Lifetime = 0.6f;
        juice.Speed = 5f;
        juice.Gravity = 9f;
        juice.StartSize = 0.38f;
        juice.SpreadAngle = 180f;
        juice.StartColor = colour;
        juice.EndColor = colour.WithAlpha(0);
        flight.juice = juice;
        return fruit;
    }
}
