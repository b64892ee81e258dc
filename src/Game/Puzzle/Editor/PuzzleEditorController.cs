using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Puzzle.Levels;
using Chromasaw.Game.Shared.Levels;

namespace Chromasaw.Game.Puzzle.Editor;

/// <summary>
/// The puzzle editor: takes presses on the level for the chosen tool (pick and drag a piece or
/// one of its points, paint or erase ground, place a piece), the field keys and buttons, and
/// undo and redo; after each change it shows the document again and the loader's verdict on it.
/// A press and the drag that follows it are one step of the history.
/// </summary>
internal sealed class PuzzleEditorController : Component
{
    /// <summary>Steps the history keeps; older ones are dropped.</summary>
    public const int HistorySteps = 200;

    /// <summary>A nudge by an arrow key, in world units; five times that with Shift.</summary>
    public const float NudgeStep = PuzzleLevelDocument.Snap;

    /// <summary>Steps of a brush stroke between two frames: under the smallest block side, so no block it crosses is missed.</summary>
    private const float BrushStep = 0.05f;

    public string fileName = "level.json";
    public PuzzleLevelDocument document = PuzzleLevelDocument.New("My Level");

    private PuzzleEditorView? view;
    private PuzzleEditorHud? hud;
    private readonly List<PuzzleLevelDocument> undo = [];
    private readonly List<PuzzleLevelDocument> redo = [];
    private int tool;
    private int chosen = -1;
    // The press being dragged: what it holds, where it began and the document before it.
    private bool pressing;
    private int heldPoint = -1;
    private Vector2 grip;
    private Vector2 lastAt;
    private PuzzleLevelDocument? beforePress;
    // Why the last edit was not taken; empty when it was.
    private string notice = "";

    public int Tool => tool;

    /// <summary>The chosen piece's index in the document, -1 for none.</summary>
    public int Chosen => chosen;

    /// <summary>The loader's error on the document as it stands, null when it plays.</summary>
    public LevelFileException? Error { get; private set; }

    public int UndoSteps => undo.Count;

    public int RedoSteps => redo.Count;

    protected override void OnCreated()
    {
        view = new PuzzleEditorView(Scene);
        hud = new PuzzleEditorHud(Scene, this);
        Show();
    }

    protected override void OnFrame()
    {
        TakePress();
        TakeKeys();
    }

    public void ChooseTool(int index)
    {
        tool = Math.Clamp(index, 0, PuzzleEditorTool.Palette.Length - 1);
        if (PuzzleEditorTool.Palette[tool].Action != PuzzleEditorAction.Select) chosen = -1;
        Show();
    }

    public void NextColour() => EditChosen(PuzzlePieceEdits.NextColour);

    public void Less() => EditChosen(p => PuzzlePieceEdits.Amount(p, -Steps()));

    public void More() => EditChosen(p => PuzzlePieceEdits.Amount(p, Steps()));

    public void Narrower() => EditChosen(p => PuzzlePieceEdits.Resize(p, new Vector2(-Steps(), 0)));

    public void Wider() => EditChosen(p => PuzzlePieceEdits.Resize(p, new Vector2(Steps(), 0)));

    public void Lower() => EditChosen(p => PuzzlePieceEdits.Resize(p, new Vector2(0, -Steps())));

    public void Taller() => EditChosen(p => PuzzlePieceEdits.Resize(p, new Vector2(0, Steps())));

    public void Turn() => EditChosen(p => PuzzlePieceEdits.Turn(p, Shifted() ? -1 : 1));

    public void ToggleFree() => EditChosen(PuzzlePieceEdits.ToggleFree);

    public void DeleteChosen()
    {
        if (chosen < 0) return;
        var before = document;
        document = document.Delete(chosen);
        chosen = -1;
        Commit(before);
    }

    public void Undo() => Step(undo, redo);

    public void Redo() => Step(redo, undo);

    /// <summary>
    /// Replaces the document as one step of the history (the document before it can be had back by
    /// undo), unless the piece at <paramref name="changed"/> would break the loader's rules for its
    /// own fields: that edit is refused and the loader's reason shown.
    /// </summary>
    public void Apply(PuzzleLevelDocument next, int changed = -1)
    {
        if (Refused(next, changed)) return;
        var before = document;
        document = next;
        if (chosen >= document.Pieces.Count) chosen = -1;
        Commit(before);
    }

    private void EditChosen(Func<PuzzlePiece, PuzzlePiece> edit)
    {
        if (chosen < 0) return;
        Apply(document.Replace(chosen, edit(document.Pieces[chosen])), chosen);
    }

    private bool Refused(PuzzleLevelDocument next, int changed)
    {
        notice = changed >= 0 && changed < next.Pieces.Count && next.PieceProblem(changed) is { } problem ? "Not taken: " + PuzzleEditorHud.Problem(problem, next, changed) : "";
        if (notice.Length > 0) Show();
        return notice.Length > 0;
    }

    private void Step(List<PuzzleLevelDocument> from, List<PuzzleLevelDocument> to)
    {
        if (from.Count == 0) return;
        to.Add(document);
        document = from[^1];
        from.RemoveAt(from.Count - 1);
        if (chosen >= document.Pieces.Count) chosen = -1;
        Show();
    }

    // A change becomes a step only when it changed the document.
    private void Commit(PuzzleLevelDocument before)
    {
        if (!ReferenceEquals(before, document))
        {
            undo.Add(before);
            if (undo.Count > HistorySteps) undo.RemoveAt(0);
            redo.Clear();
        }
        Show();
    }

    private void Show()
    {
        view!.Show(document);
        Error = document.Check(fileName);
        hud!.Refresh(tool, document, chosen, Error, notice);
    }

    private void TakePress()
    {
        var input = Scene.Input;
        if (input.TouchCount == 0) return;
        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            if (Scene.IsPointerOverUi(touch.Position)) return;
            if (World(touch.Position) is { } at) Press(at);
        }
        else if (pressing && World(touch.Position) is { } at)
        {
            Drag(at);
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Cancelled) Release();
        }
    }

    private void Press(Vector2 at)
    {
        pressing = true;
        notice = "";
        beforePress = document;
        heldPoint = -1;
        var current = PuzzleEditorTool.Palette[tool];
        switch (current.Action)
        {
            case PuzzleEditorAction.Select:
                heldPoint = PointAt(at);
                if (heldPoint < 0) chosen = PieceAt(at);
                break;
            case PuzzleEditorAction.Place when !document.HasRoom:
                notice = $"Not taken: a level holds at most {PuzzleLevelLoader.MaxPieces} pieces";
                break;
            case PuzzleEditorAction.Place:
                (document, chosen) = document.Place(current.Kind, at);
                break;
            default:
                document = document.Paint(at, current.Action == PuzzleEditorAction.Paint);
                break;
        }
        grip = chosen >= 0 ? at - document.Pieces[chosen].At : Vector2.Zero;
        lastAt = at;
        Show();
    }

    private void Drag(Vector2 at)
    {
        var current = PuzzleEditorTool.Palette[tool];
        var next = current.Action switch
        {
            PuzzleEditorAction.Paint or PuzzleEditorAction.Erase => PaintAlong(lastAt, at, current.Action == PuzzleEditorAction.Paint),
            _ when chosen >= 0 && heldPoint >= 0 => document.MovePoint(chosen, heldPoint, at),
            _ when chosen >= 0 => document.MoveTo(chosen, at - grip),
            _ => document,
        };
        lastAt = at;
        // A drag that would take a point out of view stops there.
        if (ReferenceEquals(next, document) || chosen >= 0 && next.PieceProblem(chosen) is not null) return;
        document = next;
        Show();
    }

    // Every block the brush crosses between two frames, so a fast stroke leaves no gap.
    private PuzzleLevelDocument PaintAlong(Vector2 from, Vector2 to, bool solid)
    {
        var painted = document;
        int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / BrushStep));
        for (int i = 1; i <= steps; i++) painted = painted.Paint(Vector2.Lerp(from, to, i / (float)steps), solid);
        return painted;
    }

    private void Release()
    {
        pressing = false;
        heldPoint = -1;
        // A piece placed is chosen and the tool goes back to picking, so the next press moves it rather than placing another.
        if (PuzzleEditorTool.Palette[tool].Action == PuzzleEditorAction.Place) tool = 0;
        Commit(beforePress!);
        beforePress = null;
    }

    private void TakeKeys()
    {
        var input = Scene.Input;
        bool control = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        if (control && input.GetKeyDown(Key.Z)) { if (Shifted()) Redo(); else Undo(); return; }
        if (control && input.GetKeyDown(Key.Y)) { Redo(); return; }
        if (control || pressing) return;
        if (input.GetKeyDown(Key.H)) hud!.TogglePanels();
        if (input.GetKeyDown(Key.C)) NextColour();
        if (input.GetKeyDown(Key.Q)) Less();
        if (input.GetKeyDown(Key.E)) More();
        if (input.GetKeyDown(Key.J)) Narrower();
        if (input.GetKeyDown(Key.L)) Wider();
        if (input.GetKeyDown(Key.K)) Lower();
        if (input.GetKeyDown(Key.I)) Taller();
        if (input.GetKeyDown(Key.R)) Turn();
        if (input.GetKeyDown(Key.F)) ToggleFree();
        if (input.GetKeyDown(Key.Backspace) || input.GetKeyDown(Key.X)) DeleteChosen();
        var nudge = Vector2.Zero;
        if (input.GetKeyDown(Key.Left)) nudge.X--;
        if (input.GetKeyDown(Key.Right)) nudge.X++;
        if (input.GetKeyDown(Key.Up)) nudge.Y++;
        if (input.GetKeyDown(Key.Down)) nudge.Y--;
        if (nudge != Vector2.Zero && chosen >= 0) Apply(document.MoveTo(chosen, document.Pieces[chosen].At + nudge * NudgeStep * Steps()), chosen);
    }

    private bool Shifted() => Scene.Input.GetKey(Key.LeftShift) || Scene.Input.GetKey(Key.RightShift);

    private int Steps() => Shifted() ? 5 : 1;

    // The topmost piece under a point: later pieces are drawn over earlier ones, and the ground lies under them all.
    private int PieceAt(Vector2 at)
    {
        int ground = -1;
        for (int i = document.Pieces.Count - 1; i >= 0; i--)
        {
            if (!PieceBounds.Contains(PieceBounds.Of(document.Pieces[i]), at)) continue;
            if (document.Pieces[i].Kind != PuzzlePieceKind.Terrain) return i;
            ground = i;
        }
        return ground;
    }

    // One of the chosen piece's own points under a point, or -1.
    private int PointAt(Vector2 at)
    {
        if (chosen < 0) return -1;
        var points = document.Pieces[chosen].Points;
        for (int i = 0; i < points.Count; i++)
            if (PieceBounds.Contains((points[i], new Vector2(PieceBounds.PointSide)), at)) return i;
        return -1;
    }

    private Vector2? World(Vector2 screen)
    {
        var camera = Camera.Main(Scene);
        if (camera is null) return null;
        var world = camera.ScreenToWorldPoint(new Vector3(screen, -camera.Transform.Position.Z));
        return new Vector2(world.X, world.Y);
    }
}
