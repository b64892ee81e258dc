using System.Numerics;
using System.Text.Json;
using Chromasaw.Engine.Animation;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Lab.Prototypes;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Lab.Scenes;

/// <summary>
/// Scene 5: a knight on a three-lane course of tiles, stepped by the arrow keys or the buttons,
/// past spike traps on their own rhythms to the flag on the last row. Raised spikes under the
/// knight cost a heart and throw it back a row; the course ends at the flag or with no hearts left.
/// </summary>
internal sealed class KnightLabScene : ILabScene
{
    public const float Step = 1.5f;
    /// <summary>The last row, the flag's: reaching it clears the course.</summary>
    public const int Columns = 12;

    private static readonly Color TileLight = Color.FromHex("#EDE8DF");
    private static readonly Color TileDark = Color.FromHex("#CFC8BC");
    private static readonly Color TrapBase = Color.FromHex("#4A4F57");
    private static readonly Color FinishTile = Color.FromHex("#7FCDB2");
    // Bare steel: danger in a look no game colour has.
    private static readonly Color Steel = Color.FromHex("#DDE2E8");

    // Column, lane, up time, down time, starts up, random periods.
    private static readonly (int Column, int Lane, float Up, float Down, bool StartUp, bool Random)[] Traps =
    [
        (3, 1, 2f, 2f, true, false),
        (3, 3, 1f, 1f, false, false),
        (5, 2, 1.5f, 1.5f, true, true),
        (7, 1, 0.8f, 1.6f, false, false),
        (7, 3, 2f, 1f, true, true),
        (9, 2, 1f, 2f, false, false),
    ];

    public string Name => "Knight and spike traps";

    public string Goal => "Reach the flag: step while the spikes are down";

    public void Build(Stage stage, SceneObject canvas)
    {
        // Set-up: camera behind the knight looking down the course (forward is −x), sun, tiles.
        var camera = LabSet.Camera(stage, KnightLabController.CameraOffset + new Vector3(0, 0, LaneZ(2)), new Vector3(-6, 0, LaneZ(2)), 50f);
        LabSet.Sun(stage);
        var course = stage.CreateObject("Course");
        var floor = LabSet.Floor(stage, new Vector3(-(Columns - 1) * Step * 0.5f, 0, LaneZ(2)), new Vector2((Columns + 2) * Step, 3 * Step + 1f), course);
        floor.AddComponent<BoxCollider3D>();
        for (int column = 1; column <= Columns; column++)
            for (int lane = 1; lane <= 3; lane++)
                LabSet.Solid(stage, $"Tile {column}.{lane}", Mesh.Cube(), column == Columns ? FinishTile : (column + lane) % 2 == 0 ? TileLight : TileDark,
                    new Vector3(ColumnX(column), 0.02f, LaneZ(lane)), new Vector3(Step * 0.96f, 0.04f, Step * 0.96f), course);

        // The objects: the knight, the traps and the flag over the last row.
        var knightObject = stage.CreateObject("Knight");
        knightObject.Tag = "Player";
        knightObject.Layer = CONSTANTS.LAYER_PLAYER;
        knightObject.Transform.Position = new Vector3(ColumnX(1), 0.05f, LaneZ(2));
        var figure = LabFigure.Build(stage, knightObject, Palette.Blue, ProceduralClip.Idle());
        figure.Transform.LocalRotation = EulerMath.FromEuler(0, -90, 0);
        LabSet.Solid(stage, "Sword", Mesh.Cube(), Palette.White, new Vector3(-0.65f, 1.2f, 0.45f), new Vector3(1f, 0.08f, 0.08f), knightObject);
        var body = knightObject.AddComponent<BoxCollider3D>();
        body.Size = new Vector3(0.8f, 1.8f, 0.8f);
        body.Center = new Vector3(0, 0.95f, 0);
        knightObject.AddComponent<RigidBody3D>().IsKinematic = true;
        var knight = knightObject.AddComponent<Knight>();
        knight.moveDistance = Step;

        var traps = new SpikeTrap[Traps.Length];
        for (int i = 0; i < Traps.Length; i++) traps[i] = Trap(stage, i + 1, Traps[i]);

        Flag(stage);

        // The wiring: labels and buttons through the scene controller.
        var controller = stage.CreateObject("Knight Scene").AddComponent<KnightLabController>();
        controller.knight = knight;
        controller.traps = traps;
        controller.finishColumn = Columns;
        controller.cameraTransform = camera.Transform;
        controller.positionLabel = UiFactory.BrightText(stage, "Position", canvas, UiFactory.Top, new Vector2(0, -262), new Vector2(700, 50), "", 36);
        controller.hitLabel = UiFactory.BrightText(stage, "Hit", canvas, UiFactory.Bottom, new Vector2(0, 240), new Vector2(740, 60), "", 40);
        controller.flash = UiFactory.FillImage(stage, "Hit Flash", canvas, Color.White.WithAlpha(0f));
        UiFactory.Button(stage, "Left", canvas, UiFactory.Bottom, new Vector2(-230, 110), new Vector2(200, 110), Palette.Panel, "Left", 36, controller, nameof(KnightLabController.StepLeft));
        UiFactory.Button(stage, "Forward", canvas, UiFactory.Bottom, new Vector2(0, 110), new Vector2(220, 110), Palette.Panel, "Forward", 36, controller, nameof(KnightLabController.StepForward));
        UiFactory.Button(stage, "Right", canvas, UiFactory.Bottom, new Vector2(230, 110), new Vector2(200, 110), Palette.Panel, "Right", 36, controller, nameof(KnightLabController.StepRight));
    }

    public void WriteState(Stage stage, Utf8JsonWriter json)
    {
        var knight = stage.FindFirst<Knight>();
        var controller = stage.FindFirst<KnightLabController>();
        if (knight is null || controller is null) return;
        json.WriteNumber("knightLane", knight.currentLane);
        json.WriteNumber("knightStep", knight.currentColumn);
        json.WriteNumber("knightContacts", knight.ContactCount);
        json.WriteNumber("knightHearts", controller.hearts);
        json.WriteStartArray("trapsUp");
        foreach (var trap in controller.traps) json.WriteBooleanValue(trap.GetStatus());
        json.WriteEndArray();
    }

    /// <summary>World z of a lane (lane 1 at the lowest z).</summary>
    public static float LaneZ(int lane) => (lane - 1) * Step;

    /// <summary>World x of a column: the knight starts in column 1 at x = 0 and steps towards −x.</summary>
    public static float ColumnX(int column) => -(column - 1) * Step;

    // Two posts either side of the course and a banner between them, over the last row's far edge.
    private static void Flag(Stage stage)
    {
        float x = ColumnX(Columns) - Step * 0.45f, height = 2f;
        foreach (float z in new[] { LaneZ(1) - Step * 0.6f, LaneZ(3) + Step * 0.6f })
            LabSet.Solid(stage, "Flag Post", Mesh.Cylinder(), Palette.Ink, new Vector3(x, height * 0.5f, z), new Vector3(0.15f, height * 0.5f, 0.15f));
        LabSet.Solid(stage, "Flag Banner", Mesh.Cube(), Palette.Green, new Vector3(x, height - 0.35f, LaneZ(2)), new Vector3(0.1f, 0.7f, 3 * Step + 0.9f));
    }

    private static SpikeTrap Trap(Stage stage, int number, (int Column, int Lane, float Up, float Down, bool StartUp, bool Random) layout)
    {
        var trapObject = LabSet.Solid(stage, $"Trap {number}", Mesh.Cube(), TrapBase,
            new Vector3(ColumnX(layout.Column), 0.06f, LaneZ(layout.Lane)), new Vector3(Step * 0.85f, 0.08f, Step * 0.85f));
        // The spikes are a sibling group, so the plate's flat scale does not squash them.
        var spikes = stage.CreateObject($"Spikes {number}");
        spikes.Transform.Position = trapObject.Transform.Position;
        for (int i = 0; i < 4; i++)
        {
            float dx = i % 2 == 0 ? -0.3f : 0.3f, dz = i < 2 ? -0.3f : 0.3f;
            LabSet.Solid(stage, "Spike", Mesh.Cone(), Steel, new Vector3(dx, 0.35f, dz), new Vector3(0.35f, 0.6f, 0.35f), spikes);
        }
        var sting = spikes.AddComponent<BoxCollider3D>();
        sting.IsTrigger = true;
        sting.Size = new Vector3(Step * 0.8f, 0.7f, Step * 0.8f);
        sting.Center = new Vector3(0, 0.35f, 0);

        var trap = trapObject.AddComponent<SpikeTrap>();
        trap.spike = spikes;
        trap.activeDuration = layout.Up;
        trap.inactiveDuration = layout.Down;
        trap.startActive = layout.StartUp;
        trap.randomize = layout.Random;
        return trap;
    }
}
