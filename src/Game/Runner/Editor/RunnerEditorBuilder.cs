/*
 * Sets up the runner editor's scene in one pass. Build makes the camera, the light, an empty
 * object for the draft's blocks and the controller, and gives the controller its session, preview
 * object and camera. BuildHud then makes the HUD and stores the parts that change (texts, rule
 * box, help panel) in the controller's fields. The changing texts start empty, and
 * RunnerEditorController fills them. Buttons are tied to the controller by method name, through
 * the tables at the top.
 */
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Editor;
using Chromasaw.Game.Shared.UI;
using static Chromasaw.Game.Shared.UI.UiFactory;
using RenderCamera = Chromasaw.Engine.Rendering.Camera;

namespace Chromasaw.Game.Runner.Editor;

/// <summary>
/// The runner's editor scene: a camera over the track, the draft's blocks, and the HUD on the
/// 750 × 1334 reference screen: at the top the file and the saw, the loader's verdict under it;
/// at the foot the selection, the last save's outcome and the buttons, each with its key.
/// </summary>
internal static class RunnerEditorBuilder
{
    /// <summary>
    /// Each entry pairs a label with the name of a controller method; nameof makes the compiler
    /// reject an entry whose method was renamed or removed. The label starts with the key that does
    /// the same in the controller's Keys, so a change of key touches this table, KeyLines and Keys.
    /// </summary>
    private static readonly (string Label, string Operation)[] PlaceButtons =
    [
        ("1 Row", nameof(RunnerEditorController.AddRow)), ("2 Gate", nameof(RunnerEditorController.AddGate)),
        ("3 Giant", nameof(RunnerEditorController.AddGiantGate)), ("4 Coins", nameof(RunnerEditorController.AddCoins)),
        ("5 Goal", nameof(RunnerEditorController.PlaceGoalRow)),
    ];

    /// <summary>
    /// Buttons have no Shift form: Fewer and More go by one and the colours go forwards, while the
    /// keys Q, E, C and K go by five or backwards with Shift.
    /// </summary>
    private static readonly (string Label, string Operation)[] ChangeButtons =
    [
        ("C Colour", nameof(RunnerEditorController.CycleColour)), ("K Saw", nameof(RunnerEditorController.CycleSawColour)),
        ("Q Fewer", nameof(RunnerEditorController.Fewer)), ("E More", nameof(RunnerEditorController.More)),
        ("X Delete", nameof(RunnerEditorController.DeleteSelected)),
    ];

    private static readonly (string Label, string Operation)[] FileButtons =
    [
        ("Undo", nameof(RunnerEditorController.Undo)), ("Redo", nameof(RunnerEditorController.Redo)),
        ("V View", nameof(RunnerEditorController.SwitchView)), ("P Play", nameof(RunnerEditorController.Play)),
        ("Save", nameof(RunnerEditorController.Save)), ("H Keys", nameof(RunnerEditorController.ToggleHelp)),
    ];

    /// <summary>
    /// Help text only: the bindings themselves are in the controller's Keys, Shortcut and Pointer,
    /// and nothing ties the two together, so both have to change at once.
    /// </summary>
    private static readonly (string Keys, string What)[] KeyLines =
    [
        ("1 to 5", "add row, gate, giant, coins, goal row"),
        ("6 / 7", "select the end zone / the goal"),
        ("click", "select; drag it along the track"),
        ("click track", "move the + here cursor there"),
        ("N", "next item (Shift: previous)"),
        ("Up / Down", "move it 1 (Shift 5), else the cursor"),
        ("Left / Right", "coins to the side"),
        ("C", "row's or gate's colour (Shift: back)"),
        ("K", "the saw's colour"),
        ("Q / E", "fewer / more walls or coins"),
        ("X, Backspace", "delete"),
        ("wheel", "look along the track"),
        ("V", "from above / game camera"),
        ("Ctrl+Z / Y", "undo / redo"),
        ("Ctrl+S", "save (breaks a rule: a draft)"),
        ("P", "play it; Escape comes back"),
        ("Escape", "deselect, else back to the menu"),
    ];

    public static void Build(Stage stage, EditorSession session)
    {
        // Set-up: the camera and the light.
        var cameraObj = stage.CreateObject("Main Camera");
        cameraObj.Tag = RenderCamera.MainCameraTag;
        var camera = cameraObj.AddComponent<RenderCamera>();
        camera.BackgroundColor = Palette.Field;
        camera.FarClip = 600;
        var sun = stage.CreateObject("Sun").AddComponent<LightSource>();
        sun.Transform.Rotation = EulerMath.LookRotation(new Vector3(0.35f, -0.85f, 0.4f), Vector3.UnitY);

        // The objects: the draft's blocks and the HUD.
        var preview = stage.CreateObject("Draft");
        var controller = stage.CreateObject("Editor").AddComponent<RunnerEditorController>();
        // Has to be set by the time the controller's OnStart runs: on a null session it returns at
        // once and no draft is loaded.
        controller.session = session;
        controller.preview = preview;
        controller.view = camera;
        BuildHud(stage, controller);
    }

    private static void BuildHud(Stage stage, RunnerEditorController controller)
    {
        var root = stage.CreateObject("Canvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = Canvas.DefaultReferenceResolution;
        canvas.MatchWidthOrHeight = 1;

        var top = Image(stage, "Top Bar", root, Top, new Vector2(0, 0), new Vector2(750, 96), Palette.Curtain, pivot: Top);
        Text(stage, "Caption", top.Owner, TopLeft, new Vector2(20, -8), new Vector2(300, 36), "LEVEL EDITOR", 28, Palette.Coin, TextOutline, TextAlignment.Left, TopLeft);
        controller.titleText = Text(stage, "Title", top.Owner, TopLeft, new Vector2(20, -46), new Vector2(710, 40), "", 30, Color.White, TextOutline, TextAlignment.Left, TopLeft);

        var rule = Image(stage, "Rules", root, Top, new Vector2(0, -104), new Vector2(730, 118), Palette.Green, ImageShape.RoundedRectangle, pivot: Top);
        rule.CornerRadius = 18;
        // The box is handed over as well as its text because its colour carries the verdict:
        // Refresh changes it when the level breaks a rule.
        controller.ruleBox = rule;
        controller.ruleText = Text(stage, "Rule", rule.Owner, Centre, Vector2.Zero, new Vector2(700, 110), "", 28, Color.White, TextOutline);

        var foot = Image(stage, "Foot", root, Bottom, Vector2.Zero, new Vector2(750, 480), Palette.Curtain, pivot: Bottom);
        controller.selectionText = Text(stage, "Selection", foot.Owner, Top, new Vector2(0, -10), new Vector2(730, 76), "", 30, Color.White, TextOutline, pivot: Top);
        controller.statusText = Text(stage, "Status", foot.Owner, Top, new Vector2(0, -92), new Vector2(730, 70), "", 28, Palette.Note, TextOutline, pivot: Top);
        // Rows are 90 apart and buttons 84 high, which leaves 6 between rows, the same gap that
        // Buttons leaves between neighbours.
        Buttons(stage, foot.Owner, controller, PlaceButtons, -190, 140);
        Buttons(stage, foot.Owner, controller, ChangeButtons, -280, 140);
        Buttons(stage, foot.Owner, controller, FileButtons, -370, 118);

        var help = Panel(stage, "Keys", root, new Vector2(0, 40), new Vector2(720, 880), active: false);
        Text(stage, "Heading", help.Owner, Top, new Vector2(0, -22), new Vector2(670, 44), "Keys and mouse", 36, Palette.Ink, pivot: Top);
        for (int i = 0; i < KeyLines.Length; i++)
        {
            // Lines step down by 45 from -80, so the last of the 17 starts at -80 - 16 * 45 = -800
            // and, being 40 high, ends at -840 in a panel 880 high. An eighteenth would end at
            // -885, over the edge.
            float y = -80 - i * 45;
            Text(stage, "Keys", help.Owner, TopLeft, new Vector2(28, y), new Vector2(200, 40), KeyLines[i].Keys, 28, Palette.Ink, alignment: TextAlignment.Left, pivot: TopLeft);
            Text(stage, "What", help.Owner, TopLeft, new Vector2(218, y), new Vector2(480, 40), KeyLines[i].What, 28, Palette.MutedInk, alignment: TextAlignment.Left, pivot: TopLeft);
        }
        controller.help = help.Owner;
    }

    private static void Buttons(Stage stage, SceneObject parent, RunnerEditorController controller, (string Label, string Operation)[] buttons, float y, float width)
    {
        // The row's full width, buttons plus the gaps between them: five at 140 take 5 * 140 + 4 *
        // 6 = 724 and six at 118 take 738, both inside the foot's 750.
        float gap = 6, total = buttons.Length * width + (buttons.Length - 1) * gap;
        for (int i = 0; i < buttons.Length; i++)
        {
            // Centres the row on the parent's middle, x being the centre of a button: with five at
            // 140 the first is at -362 + 70 = -292 and the third at 0.
            float x = -total / 2 + width / 2 + i * (width + gap);
            Button(stage, buttons[i].Label + " Button", parent, Top, new Vector2(x, y), new Vector2(width, 84), Palette.Panel, buttons[i].Label, 28,
                controller, buttons[i].Operation);
        }
    }
}
