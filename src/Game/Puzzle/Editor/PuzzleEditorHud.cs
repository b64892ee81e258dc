using System.Globalization;
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Puzzle.Levels;
using Chromasaw.Game.Shared.Editor;
using Chromasaw.Game.Shared.Levels;
using Chromasaw.Game.Shared.UI;
using static Chromasaw.Game.Shared.UI.UiFactory;

namespace Chromasaw.Game.Puzzle.Editor;

/// <summary>
/// The editor's screen on the 750 × 1334 reference canvas: the palette across the top, the
/// loader's verdict (or the last save's outcome) under it, the chosen piece with its field
/// buttons, each with its key, across the bottom, the marks over the level (the chosen piece,
/// its points, a switch's door, the piece that breaks a rule) and the key list. V hides the
/// panels to see the whole level and brings them back.
/// </summary>
internal sealed class PuzzleEditorHud
{
    // The palette stays within the top band a run keeps for its HUD, the field panel within the bottom one it keeps for the tap's button.
    private const float ButtonHeight = 44;
    private const float Gap = 5;
    private const float LineHeight = 38;
    private const int PaletteColumns = 5;
    private const float LineFont = 30;
    private const float HelpFont = 28;
    // Characters of a verdict line before it wraps, at its font on the panel's width.
    private const int VerdictLineWidth = 690;

    private static readonly (string Keys, string What)[] KeyLines =
    [
        ("palette", "choose a tool, then press the level"),
        ("press", "choose a piece; drag: move it"),
        ("Earth, Erase", "press and drag: paint, clear ground"),
        ("arrows", "nudge the piece (Shift: 5 times)"),
        ("C", "next colour"),
        ("Q / E", "fewer / more (balls, needs, hits)"),
        ("J / L", "narrower / wider"),
        ("K / I", "lower / taller"),
        ("R", "turn (a pin: its way out)"),
        ("F", "a bomb held or free"),
        ("X, Backspace", "delete"),
        ("Ctrl+Z / Y", "undo / redo"),
        ("Ctrl+S", "save (breaking a rule: a draft)"),
        ("P", "play it; Escape comes back here"),
        ("V", "hide or show the panels"),
        ("Escape", "deselect, else back to the menu"),
    ];

    private static readonly Color Chosen = Palette.Coin;
    // A rule broken reads in no game colour, so it is never taken for a piece's own.
    private static readonly Color Fault = Palette.DangerDark;

    private readonly Stage stage;
    private readonly PuzzleEditorState state;
    private readonly SceneObject root;
    private readonly UiImage[] toolButtons;
    private readonly SceneObject panels;
    private readonly SceneObject showPanels;
    private readonly SceneObject keys;
    private readonly UiImage verdictPanel;
    private readonly UiText verdict;
    private readonly UiText summary;
    private readonly UiText status;
    private readonly UiImage selection;
    private readonly UiImage fault;
    // Over the door a chosen switch drives.
    private readonly UiImage link;
    private readonly List<UiImage> handles = [];
    private readonly SceneObject marks;
    private readonly List<(UiButton Button, Func<PuzzlePiece?, bool> Acts)> fieldButtons = [];
    private readonly Dictionary<UiImage, float> margins = [];
    private int fittedWidth;
    private int fittedHeight;

    public PuzzleEditorHud(Stage stage, PuzzleEditorController editor, PuzzleEditorState state)
    {
        // Set-up: the canvas scaled by height; marks behind the panels.
        this.stage = stage;
        this.state = state;
        root = stage.CreateObject("Editor Canvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = Canvas.DefaultReferenceResolution;
        canvas.MatchWidthOrHeight = 1;
        marks = Fill(stage, "Marks", root).Owner;
        // The fault's mark stands further out than the choice's, so a chosen piece at fault shows both.
        fault = Mark("Fault Mark", Fault, 9, 34);
        selection = Mark("Selection Mark", Chosen, 8, 16);
        link = Mark("Link Mark", Palette.Ink, 6, 10);
        panels = Fill(stage, "Panels", root).Owner;

        // The palette: five tools a row, the chosen one in gold.
        var top = Image(stage, "Palette", panels, Top, new Vector2(0, -4), new Vector2(742, 4 * ButtonHeight + 5 * Gap), Palette.Panel.WithAlpha(0.86f),
            ImageShape.RoundedRectangle, pivot: Top);
        top.CornerRadius = 18;
        top.RaycastTarget = true;
        float width = (742 - (PaletteColumns + 1) * Gap) / PaletteColumns;
        toolButtons = new UiImage[PuzzleEditorTool.Palette.Length];
        for (int i = 0; i < toolButtons.Length; i++)
        {
            int tool = i;
            var at = new Vector2(Gap + (i % PaletteColumns) * (width + Gap), -Gap - (i / PaletteColumns) * (ButtonHeight + Gap));
            var button = Button(stage, "Tool " + PuzzleEditorTool.Palette[i].Label, top.Owner, TopLeft, at, new Vector2(width, ButtonHeight),
                Palette.Panel, PuzzleEditorTool.Palette[i].Label, HelpFont, null, null, pivot: TopLeft);
            button.AddListener(() => editor.ChooseTool(tool));
            toolButtons[i] = button.Owner.GetComponent<UiImage>()!;
        }
        // The spare place after the tools: hiding the panels, to see the level whole; a small button (or H) brings them back.
        int spare = toolButtons.Length;
        Button(stage, "Hide Panels", top.Owner, TopLeft, new Vector2(Gap + (spare % PaletteColumns) * (width + Gap), -Gap - (spare / PaletteColumns) * (ButtonHeight + Gap)),
            new Vector2(width, ButtonHeight), Palette.Note, "Hide V", HelpFont, null, null, pivot: TopLeft).AddListener(editor.TogglePanels);
        showPanels = Button(stage, "Show Panels", root, TopRight, new Vector2(-8, -8), new Vector2(140, ButtonHeight), Palette.Note, "Show V", HelpFont,
            null, null, pivot: TopRight, active: false).Owner;
        showPanels.GetComponent<UiButton>()!.AddListener(editor.TogglePanels);

        // The verdict: shown while the level breaks a loader's rule.
        verdictPanel = Image(stage, "Verdict", panels, Top, new Vector2(0, -4 * ButtonHeight - 5 * Gap - 12), new Vector2(742, 118), Palette.Note,
            ImageShape.RoundedRectangle, pivot: Top);
        verdictPanel.CornerRadius = 16;
        verdictPanel.OutlineColor = Fault;
        verdictPanel.OutlineWidth = 5;
        verdict = Text(stage, "Verdict Text", verdictPanel.Owner, Centre, Vector2.Zero, new Vector2(720, 112), "", HelpFont, Palette.Ink);

        // The bottom panel: the chosen piece, two rows of field buttons, a row for the history, the file and the key list.
        var bottom = Image(stage, "Fields", panels, Bottom, new Vector2(0, 4), new Vector2(742, LineHeight + 3 * ButtonHeight + 5 * Gap), Palette.Panel.WithAlpha(0.86f),
            ImageShape.RoundedRectangle, pivot: Bottom);
        bottom.CornerRadius = 18;
        bottom.RaycastTarget = true;
        summary = Text(stage, "Summary", bottom.Owner, TopLeft, new Vector2(14, -Gap), new Vector2(580, LineHeight), "", LineFont, Palette.Ink, alignment: TextAlignment.Left, pivot: TopLeft);
        status = Text(stage, "Status", bottom.Owner, TopRight, new Vector2(-14, -Gap), new Vector2(130, LineHeight), "", HelpFont, Palette.MutedInk, alignment: TextAlignment.Right, pivot: TopRight);
        // Each button with what it does and whether it can act on the chosen piece (null: none chosen).
        Func<PuzzlePiece?, bool> sized = p => p is not null && (p.Kind == PuzzlePieceKind.Cut || PuzzlePieceEdits.Has(p, "size") && p.Kind != PuzzlePieceKind.Terrain);
        (string Label, Action Act, Func<PuzzlePiece?, bool> Acts)[][] rows =
        [
            [
                ("Colour C", editor.NextColour, p => p is not null && PuzzlePieceEdits.Has(p, "color")),
                ("- Q", editor.Less, p => p is not null && PuzzlePieceEdits.AmountName(p.Kind) is not null),
                ("+ E", editor.More, p => p is not null && PuzzlePieceEdits.AmountName(p.Kind) is not null),
                ("Turn R", editor.Turn, p => p is not null && (PuzzlePieceEdits.Has(p, "angle") || p.Kind == PuzzlePieceKind.Pin)),
                ("Free F", editor.ToggleFree, p => p is not null && PuzzlePieceEdits.Has(p, "free")),
                ("Del X", editor.DeleteChosen, p => p is not null),
            ],
            [
                ("Narrower J", editor.Narrower, sized), ("Wider L", editor.Wider, sized), ("Lower K", editor.Lower, sized), ("Taller I", editor.Taller, sized),
            ],
            [
                ("Undo ^Z", editor.Undo, _ => editor.UndoSteps > 0), ("Redo ^Y", editor.Redo, _ => editor.RedoSteps > 0),
                ("Save ^S", editor.Save, _ => true), ("Play P", editor.Play, _ => editor.Error is null), ("Keys H", editor.ToggleKeys, _ => true),
            ],
        ];
        for (int row = 0; row < rows.Length; row++)
        {
            // Each button as wide as its label and a margin, the row stretched to the panel's width.
            float labels = 0;
            foreach (var (label, _, _) in rows[row]) labels += TextWidth.Of(label, HelpFont) + 16;
            float stretch = (714 - (rows[row].Length - 1) * Gap) / labels, x = 14;
            for (int i = 0; i < rows[row].Length; i++)
            {
                float w = (TextWidth.Of(rows[row][i].Label, HelpFont) + 16) * stretch;
                var at = new Vector2(x, -Gap - LineHeight - row * (ButtonHeight + Gap));
                x += w + Gap;
                var button = Button(stage, "Field " + rows[row][i].Label, bottom.Owner, TopLeft, at, new Vector2(w, ButtonHeight), Palette.Note,
                    rows[row][i].Label, HelpFont, null, null, pivot: TopLeft);
                button.AddListener(rows[row][i].Act);
                fieldButtons.Add((button, rows[row][i].Acts));
            }
        }

        // The key list, over everything while it is open.
        keys = Panel(stage, "Keys", root, new Vector2(0, 0), new Vector2(720, 110 + KeyLines.Length * 44), active: false).Owner;
        Text(stage, "Title", keys, TopLeft, new Vector2(30, -24), new Vector2(670, 44), "Keys and mouse", 34, Palette.Ink, alignment: TextAlignment.Left, pivot: TopLeft);
        for (int i = 0; i < KeyLines.Length; i++)
        {
            Text(stage, "Keys", keys, TopLeft, new Vector2(30, -80 - i * 44), new Vector2(200, 40), KeyLines[i].Keys, HelpFont, Palette.Ink,
                alignment: TextAlignment.Left, pivot: TopLeft);
            Text(stage, "What", keys, TopLeft, new Vector2(236, -80 - i * 44), new Vector2(460, 40), KeyLines[i].What, HelpFont, Palette.MutedInk,
                alignment: TextAlignment.Left, pivot: TopLeft);
        }
    }

    /// <summary>
    /// Scales the canvas by the screen's width where the screen is narrower than the reference
    /// shape, else by its height, so the panels' full width always shows; true when the screen
    /// changed since the last call (the marks must then be placed again).
    /// </summary>
    public bool Fit()
    {
        var screen = stage.Screen;
        if (screen.Width == fittedWidth && screen.Height == fittedHeight) return false;
        fittedWidth = screen.Width;
        fittedHeight = screen.Height;
        var reference = Canvas.DefaultReferenceResolution;
        root.GetComponent<Canvas>()!.MatchWidthOrHeight = screen.Width * reference.Y < screen.Height * reference.X ? 0f : 1f;
        return true;
    }

    /// <summary>Shows the tool, the chosen piece and its marks, the loader's verdict on the document, and why an edit was refused (empty: none was).</summary>
    public void Refresh(PuzzleLevelDocument document, EditorSession session, string notice)
    {
        int tool = state.Tool, chosen = state.Chosen;
        var error = session.Problem;
        panels.SetActive(state.PanelsShown);
        showPanels.SetActive(!state.PanelsShown);
        keys.SetActive(state.KeysShown);
        for (int i = 0; i < toolButtons.Length; i++) toolButtons[i].Color = i == tool ? Chosen : Palette.Panel;
        // A button that cannot act on the chosen piece is greyed and takes no press.
        var piece = chosen >= 0 ? document.Pieces[chosen] : null;
        foreach (var (button, acts) in fieldButtons)
        {
            bool usable = acts(piece);
            button.Interactable = usable;
            button.GetComponent<UiImage>()!.Color = usable ? Palette.Note : Palette.Panel.WithAlpha(0.5f);
            button.Owner.GetComponentInChildren<UiText>(includeInactive: true)!.Color = usable ? Palette.Ink : Palette.MutedInk;
        }
        summary.Text = chosen >= 0 ? Describe(document.Pieces[chosen]) : ToolHint(PuzzleEditorTool.Palette[tool]);
        status.Text = (error is null ? "plays" : "draft") + (session.Unsaved ? " *" : "");
        status.Color = error is null ? Palette.Green : Fault;
        // A refused edit's reason goes first, then the last save's outcome, then the level's own fault, which stays marked on its piece.
        int faulty = error is null ? -1 : PuzzleLevelDocument.PieceOf(error);
        string line = notice.Length > 0 ? notice : session.Status.Length > 0 ? session.Status : error is not null ? Problem(error, document, faulty) : "";
        verdictPanel.Owner.SetActive(line.Length > 0);
        verdict.Text = Wrapped(line);
        verdictPanel.OutlineColor = notice.Length > 0 || error is not null ? Fault : Palette.Green;
        Place(fault, faulty >= 0 && faulty < document.Pieces.Count ? PieceBounds.Of(document.Pieces[faulty]) : null);
        Place(selection, chosen >= 0 ? PieceBounds.Of(document.Pieces[chosen]) : null);
        Place(link, piece is { Kind: PuzzlePieceKind.Switch } && DoorOf(document, piece.Door) is { } door ? PieceBounds.Of(door) : null);
        var points = chosen >= 0 ? document.Pieces[chosen].Points : [];
        while (handles.Count < points.Count) handles.Add(Mark("Point Mark", Palette.Ink, 6, 8));
        for (int i = 0; i < handles.Count; i++)
            Place(handles[i], i < points.Count ? (points[i], new Vector2(PieceBounds.PointSide)) : null);
    }

    /// <summary>A line about a piece: its name and the fields it has, as the file sets them.</summary>
    public static string Describe(PuzzlePiece piece)
    {
        var parts = new List<string> { PuzzleEditorTool.NameOf(piece.Kind) };
        if (PuzzlePieceEdits.Has(piece, "color")) parts.Add(piece.Color.ToString());
        if (PuzzlePieceEdits.AmountName(piece.Kind) is { } amount)
            parts.Add(amount + " " + (piece.Kind switch
            {
                PuzzlePieceKind.Cut => piece.Segments,
                PuzzlePieceKind.Switch => piece.Door,
                PuzzlePieceKind.Terrain => (object)Number(piece.BlockSize),
                _ => piece.Count,
            }).ToString());
        if (piece.Kind == PuzzlePieceKind.Cut) parts.Add(Number(piece.Diameter) + " x " + Number(piece.Height));
        else if (PuzzlePieceEdits.Has(piece, "size")) parts.Add(Number(piece.Size.X) + " x " + Number(piece.Size.Y));
        if (PuzzlePieceEdits.Has(piece, "angle") && piece.Angle != 0) parts.Add(Number(piece.Angle)  + " deg");
        if (piece.Kind == PuzzlePieceKind.Bomb) parts.Add(piece.Free ? "free" : "held");
        if (piece.Kind == PuzzlePieceKind.Pin) parts.Add(piece.ExitY < 0 ? "out down" : piece.ExitX > 0 ? "out right" : "out left");
        return string.Join(", ", parts);
    }

    // The level's door of an index among its doors, as a switch counts them.
    private static PuzzlePiece? DoorOf(PuzzleLevelDocument document, int index)
    {
        foreach (var piece in document.Pieces)
            if (piece.Kind == PuzzlePieceKind.Door && index-- == 0) return piece;
        return null;
    }

    private static string ToolHint(PuzzleEditorTool tool) => tool.Action switch
    {
        PuzzleEditorAction.Select => "Select: press a piece, drag it",
        PuzzleEditorAction.Paint => "Earth: press, drag to paint ground",
        PuzzleEditorAction.Erase => "Erase: press, drag to clear ground",
        _ => tool.Label + ": press the level to place one",
    };

    /// <summary>The loader's message without its file name, led by the piece it names.</summary>
    public static string Problem(LevelFileException error, PuzzleLevelDocument document, int piece)
    {
        string message = error.Message;
        string prefix = error.FileName + ": " + (error.Field.Length > 0 ? error.Field + ": " : "");
        if (message.StartsWith(prefix, StringComparison.Ordinal)) message = message[prefix.Length..];
        string field = error.Field.Contains('.') ? error.Field[(error.Field.LastIndexOf('.') + 1)..] : "";
        string who = piece >= 0 && piece < document.Pieces.Count ? PuzzleEditorTool.NameOf(document.Pieces[piece].Kind) + (field.Length > 0 ? " " + field : "") + ": " : "";
        return who + message;
    }

    // Three lines at most, broken between words; the rest is cut with an ellipsis.
    private static string Wrapped(string text)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            string next = line.Length == 0 ? word : line + " " + word;
            if (TextWidth.Of(next, HelpFont) > VerdictLineWidth && line.Length > 0)
            {
                lines.Add(line);
                line = word;
            }
            else line = next;
        }
        lines.Add(line);
        if (lines.Count > 3) lines = [lines[0], lines[1], lines[2][..Math.Max(0, lines[2].Length - 2)] + "..."];
        return string.Join("\n", lines);
    }

    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    // A framed box over a piece, standing out by a margin in reference units.
    private UiImage Mark(string name, Color color, float width, float margin)
    {
        var mark = Image(stage, name, marks, BottomLeft, Vector2.Zero, Vector2.One, color.WithAlpha(0.16f), ImageShape.RoundedRectangle);
        margins[mark] = margin;
        mark.CornerRadius = 8;
        mark.OutlineColor = color;
        mark.OutlineWidth = width;
        mark.Owner.SetActive(false);
        return mark;
    }

    // A mark over a world box, through the main camera, in the canvas's units.
    private void Place(UiImage mark, (Vector2 Centre, Vector2 Size)? box)
    {
        var camera = Camera.Main(stage);
        mark.Owner.SetActive(box is not null && camera is not null);
        if (box is not { } b || camera is null) return;
        float scale = root.GetComponent<Canvas>()!.ScaleFactor;
        var low = camera.WorldToScreenPoint(new Vector3(b.Centre - b.Size * 0.5f, 0));
        var high = camera.WorldToScreenPoint(new Vector3(b.Centre + b.Size * 0.5f, 0));
        var rect = mark.Owner.GetComponent<UiRect>()!;
        rect.AnchoredPosition = new Vector2(low.X + high.X, low.Y + high.Y) * 0.5f / scale;
        rect.SizeDelta = new Vector2(MathF.Abs(high.X - low.X), MathF.Abs(high.Y - low.Y)) / scale + new Vector2(2 * margins[mark]);
    }
}
