using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Puzzle.Levels;
using Chromasaw.Game.Puzzle.Scene;
using Chromasaw.Game.Shared.Editor;
using Chromasaw.Game.Shared.Levels;

namespace Chromasaw.Game.Puzzle.Editor;

/// <summary>
/// The puzzle editor at work: presses on the level for the chosen tool (pick and drag a piece or
/// one of its points, paint or erase ground, place a piece), the field keys and buttons, save,
/// play, undo and redo. Every finished edit is one step of the session's history (a press and
/// the drag that follows it are one step); the document is read back from the session's text
/// after an undo or a redo, so the text is the one truth. After each change the view, the HUD
/// and the loader's verdict follow.
/// </summary>
internal sealed class PuzzleEditorController : Component
{
    /// <summary>A nudge by an arrow key, in world units; five times that with Shift.</summary>
    public const float NudgeStep = PuzzleLevelDocument.Snap;

    /// <summary>Steps of a brush stroke between two frames: under the smallest block side, so no block it crosses is missed.</summary>
    private const float BrushStep = 0.05f;

    public EditorSession? session;

    private PuzzleEditorView? view;
    private PuzzleEditorHud? hud;
    private PuzzleEditorState state = new();
    private PuzzleLevelDocument document = PuzzleLevelDocument.New("");
    // The press being dragged: what it holds and where it was last frame.
    private bool pressing;
    private int heldPoint = -1;
    private Vector2 grip;
    private Vector2 lastAt;
    // Why the last edit was not taken; empty when it was.
    private string notice = "";

    public PuzzleLevelDocument Document => document;

    public int Tool => state.Tool;

    /// <summary>The chosen piece's index in the document, -1 for none.</summary>
    public int Chosen => state.Chosen;

    /// <summary>The loader's error on the level as it stands, null when it plays.</summary>
    public LevelFileException? Error => session?.Problem;

    public int UndoSteps => session?.History.UndoSteps ?? 0;

    public int RedoSteps => session?.History.RedoSteps ?? 0;

    protected override void OnStart()
    {
        if (session is null) return;
        state = session.View as PuzzleEditorState ?? new PuzzleEditorState();
        session.View = state;
        if (session.OpenedFrom == TextSource.Autosave && session.Status.Length == 0) session.Status = "Unsaved edits brought back from the autosave (Ctrl+Z: the saved level)";
        view = new PuzzleEditorView(Scene);
        hud = new PuzzleEditorHud(Scene, this, state);
        Reload();
    }

    protected override void OnFrame()
    {
        if (session is null) return;
        if (hud!.Fit())
        {
            FitView();
            Show();
        }
        TakePress();
        TakeKeys();
    }

    public void ChooseTool(int index)
    {
        state.Tool = Math.Clamp(index, 0, PuzzleEditorTool.Palette.Length - 1);
        if (PuzzleEditorTool.Palette[state.Tool].Action != PuzzleEditorAction.Select) state.Chosen = -1;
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
        if (state.Chosen < 0) return;
        var next = document.Delete(state.Chosen);
        state.Chosen = -1;
        Apply(next);
    }

    public void Undo()
    {
        session!.Undo();
        Reload();
    }

    public void Redo()
    {
        session!.Redo();
        Reload();
    }

    /// <summary>Saves the level, or a draft when it breaks a rule; the outcome shows under the palette.</summary>
    public void Save()
    {
        session!.Save();
        Show();
    }

    /// <summary>Plays the level as it stands; one that breaks a rule stays here with its error.</summary>
    public void Play()
    {
        if (session!.Problem is { } problem)
        {
            session.Status = "Cannot play yet: " + PuzzleEditorHud.Problem(problem, document, PuzzleLevelDocument.PieceOf(problem));
            Show();
            return;
        }
        Scene.RequestSwitch(EditorScreens.Play);
    }

    /// <summary>Back to the puzzle's menu; edits not saved are in the autosave.</summary>
    public void Leave() => Scene.RequestSwitch(session!.Mode.Game);

    public void TogglePanels()
    {
        state.PanelsShown = !state.PanelsShown;
        Show();
    }

    public void ToggleKeys()
    {
        state.KeysShown = !state.KeysShown;
        Show();
    }

    /// <summary>
    /// Makes <paramref name="next"/> the level as one step of the history, unless the piece at
    /// <paramref name="changed"/> would break the loader's rules for its own fields: that edit is
    /// refused and the loader's reason shown.
    /// </summary>
    public void Apply(PuzzleLevelDocument next, int changed = -1)
    {
        if (Refused(next, changed)) return;
        document = next;
        Commit();
    }

    private void EditChosen(Func<PuzzlePiece, PuzzlePiece> edit)
    {
        if (state.Chosen < 0) return;
        Apply(document.Replace(state.Chosen, edit(document.Pieces[state.Chosen])), state.Chosen);
    }

    private bool Refused(PuzzleLevelDocument next, int changed)
    {
        notice = changed >= 0 && changed < next.Pieces.Count && next.PieceProblem(changed) is { } problem
            ? "Not taken: " + PuzzleEditorHud.Problem(problem, next, changed) : "";
        if (notice.Length > 0) Show();
        return notice.Length > 0;
    }

    // The document as it stands becomes the session's text: one step when it changed, and the last outcome line makes way.
    private void Commit()
    {
        if (session!.Edit(document.ToText())) session.Status = "";
        Show();
    }

    // The document from the session's text, after an undo or a redo or when the editor opens.
    private void Reload()
    {
        document = PuzzleLevelDocument.Parse(session!.Level.FileName, session.Text);
        Show();
    }

    private void Show()
    {
        if (state.Chosen >= document.Pieces.Count) state.Chosen = -1;
        view!.Show(document);
        hud!.Refresh(document, session!, notice);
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
        heldPoint = -1;
        var current = PuzzleEditorTool.Palette[state.Tool];
        switch (current.Action)
        {
            case PuzzleEditorAction.Select:
                heldPoint = PointAt(at);
                if (heldPoint < 0) state.Chosen = PieceAt(at);
                break;
            case PuzzleEditorAction.Place when !document.HasRoom:
                notice = $"Not taken: a level holds at most {PuzzleLevelLoader.MaxPieces} pieces";
                break;
            case PuzzleEditorAction.Place:
                (document, state.Chosen) = document.Place(current.Kind, at);
                break;
            default:
                document = document.Paint(at, current.Action == PuzzleEditorAction.Paint);
                break;
        }
        grip = state.Chosen >= 0 ? at - document.Pieces[state.Chosen].At : Vector2.Zero;
        lastAt = at;
        Show();
    }

    private void Drag(Vector2 at)
    {
        var current = PuzzleEditorTool.Palette[state.Tool];
        int chosen = state.Chosen;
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
        if (PuzzleEditorTool.Palette[state.Tool].Action == PuzzleEditorAction.Place) state.Tool = 0;
        Commit();
    }

    private void TakeKeys()
    {
        var input = Scene.Input;
        // A quick chord's Control may come up in the very frame its letter goes down: that still counts as held.
        bool control = Held(Key.LeftControl) || Held(Key.RightControl);
        if (control)
        {
            if (input.GetKeyDown(Key.S)) Save();
            else if (input.GetKeyDown(Key.Z)) { if (Shifted()) Redo(); else Undo(); }
            else if (input.GetKeyDown(Key.Y)) Redo();
            return;
        }
        if (pressing) return;
        if (input.GetKeyDown(Key.Escape))
        {
            if (state.KeysShown) ToggleKeys();
            else if (state.Chosen >= 0) { state.Chosen = -1; Show(); }
            else Leave();
            return;
        }
        if (input.GetKeyDown(Key.P)) { Play(); return; }
        if (input.GetKeyDown(Key.H) || input.GetKeyDown(Key.F1)) ToggleKeys();
        if (input.GetKeyDown(Key.V)) TogglePanels();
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
        if (nudge != Vector2.Zero && state.Chosen >= 0)
            Apply(document.MoveTo(state.Chosen, document.Pieces[state.Chosen].At + nudge * NudgeStep * Steps()), state.Chosen);
    }

    // The whole width of the level in view whatever the screen's shape: a screen narrower than the level widens the camera's height to match.
    private void FitView()
    {
        if (Camera.Main(Scene) is not { } camera) return;
        var screen = Scene.Screen;
        camera.OrthographicSize = MathF.Max(PuzzleSceneBuilder.ViewHalfHeight, PuzzleLevelLoader.ViewHalfSize.X * screen.Height / MathF.Max(1, screen.Width));
    }

    private bool Shifted() => Held(Key.LeftShift) || Held(Key.RightShift);

    private bool Held(Key key) => Scene.Input.GetKey(key) || Scene.Input.GetKeyUp(key);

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
        if (state.Chosen < 0) return -1;
        var points = document.Pieces[state.Chosen].Points;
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
