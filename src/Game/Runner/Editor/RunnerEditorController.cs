/*
 * Runs the level editor: OnFrame turns keys, mouse and wheel into calls on RunnerEdits, which
 * change the draft in memory. A finished change goes through Commit, which writes the draft as
 * JSON into the session and calls Show to redraw blocks, camera and HUD. Undo and redo go the
 * other way, through Reload, which parses the session's text into a new draft. Selection, cursor,
 * focus and view mode live in a RunnerEditorView kept in the session. The edit operations need a
 * session; OnStart and OnFrame return early without one.
 */
using System.Globalization;
using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Editor;
using Chromasaw.Game.Shared.Levels;
using Chromasaw.Game.Shared.UI;
using RenderCamera = Chromasaw.Engine.Rendering.Camera;

namespace Chromasaw.Game.Runner.Editor;

/// <summary>
/// The runner's editor at work: keys and mouse turn into edits of the draft, every finished edit
/// becomes one step of the session's history, and the view, the HUD and the loader's verdict
/// follow. The draft is read back from the session's text after an undo or redo, so the text is
/// the one truth.
/// </summary>
internal sealed class RunnerEditorController : Component
{
    private const float TopHeight = 60f;
    private const float TopHalfHeight = 34f;
    /// <summary>
    /// How far the camera sits behind the focus in the view from above: that view's up is +z, so
    /// the focus shows 6 units above the middle.
    /// </summary>
    private const float TopLift = 6f;

    public EditorSession? session;
    public SceneObject? preview;
    public RenderCamera? view;
    public UiText? titleText;
    public UiText? ruleText;
    public UiImage? ruleBox;
    public UiText? selectionText;
    public UiText? statusText;
    public SceneObject? help;

    /// <summary>
    /// The working copy that edits change in place. Only Commit writes it to the session, so a drag
    /// in progress is not yet in the text.
    /// </summary>
    private RunnerDraft draft = new();
    private RunnerEditorView state = new();
    private string shownText = "";
    private EditorItem? dragging;
    /// <summary>
    /// The held item's track distance minus the pointer's at the press, kept so that the item does
    /// not jump to the pointer.
    /// </summary>
    private float grab;
    /// <summary>
    /// Tells a drag from a click, so that a press and release without movement adds no history
    /// step.
    /// </summary>
    private bool dragMoved;
    private float step = 1f;

    protected override void OnStart()
    {
        if (session is null) return;
        state = session.View as RunnerEditorView ?? new RunnerEditorView();
        // Stored back so that the next controller started on this session finds the same
        // selection, cursor and view.
        session.View = state;
        if (session.OpenedFrom == TextSource.Autosave && session.Status.Length == 0) session.Status = "Unsaved edits brought back from the autosave (Ctrl+Z: the saved level)";
        Reload();
    }

    protected override void OnFrame()
    {
        if (session is null) return;
        var input = Scene.Input;
        // A quick chord's Control may come up in the very frame its letter goes down: that still counts as held.
        bool ctrl = Held(input, Key.LeftControl) || Held(input, Key.RightControl);
        bool shift = Held(input, Key.LeftShift) || Held(input, Key.RightShift);
        if (ctrl) Shortcut(input, shift);
        else Keys(input, shift);
        Pointer(input);
        if (input.MouseScroll != 0) Look(state.Focus - input.MouseScroll * 5f);
    }

    // Buttons and keys.
    public void AddRow() => Place(RunnerEdits.AddRow);
    public void AddGate() => Place(RunnerEdits.AddGate);
    public void AddGiantGate() => Place(RunnerEdits.AddGiantGate);
    public void AddCoins() => Place(RunnerEdits.AddCoins);
    public void PlaceGoalRow() => Place(RunnerEdits.PlaceGoalRow);

    public void CycleColour() => Edit(() => RunnerEdits.CycleColour(draft, state.Selected, 1));
    /// <summary>
    /// A null item stands for the saw. The edit's result becomes the selection, so when CycleColour
    /// returns null the current selection is put back instead of being lost.
    /// </summary>
    public void CycleSawColour() => Edit(() => RunnerEdits.CycleColour(draft, null, 1) ?? state.Selected);
    public void Fewer() => Change(item => RunnerEdits.ChangeCount(draft, item, -1));
    public void More() => Change(item => RunnerEdits.ChangeCount(draft, item, 1));
    public void DeleteSelected() => Change(item => RunnerEdits.Delete(draft, item));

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

    public void Save()
    {
        session!.Save();
        Refresh();
    }

    public void SwitchView()
    {
        state.FromAbove = !state.FromAbove;
        Show();
    }

    public void ToggleHelp()
    {
        state.HelpOpen = !state.HelpOpen;
        help?.SetActive(state.HelpOpen);
    }

    /// <summary>Plays the level as it stands; one that breaks a rule stays here with its error.</summary>
    public void Play()
    {
        if (session!.Problem is { } problem)
        {
            // The rule itself is in the box above the track; said again here it ran out of the status line.
            session.Status = "Cannot play yet: mend the rule above";
            Refresh();
            return;
        }
        Scene.RequestSwitch(EditorScreens.Play);
    }

    /// <summary>Back to the mode's menu; the edits are in the autosave if not saved.</summary>
    public void Leave() => Scene.RequestSwitch(session!.Mode.Game);

    private static bool Held(InputState input, Key key) => input.GetKey(key) || input.GetKeyUp(key);

    private void Shortcut(InputState input, bool shift)
    {
        if (input.GetKeyDown(Key.S)) Save();
        else if (input.GetKeyDown(Key.Z)) { if (shift) Redo(); else Undo(); }
        else if (input.GetKeyDown(Key.Y)) Redo();
    }

    // The lambdas below read the step from a field: one captured from a local would cost an allocation every frame.
    private void Keys(InputState input, bool shift)
    {
        // The chain below acts on one key a frame, the first that matches. Sideways moves are half
        // a step (0.5, or 2.5 with Shift), counts change by 1 or 5, and for the colours a step
        // above 1 means backwards.
        step = shift ? 5f : 1f;
        if (input.GetKeyDown(Key.D1)) AddRow();
        else if (input.GetKeyDown(Key.D2)) AddGate();
        else if (input.GetKeyDown(Key.D3)) AddGiantGate();
        else if (input.GetKeyDown(Key.D4)) AddCoins();
        else if (input.GetKeyDown(Key.D5)) PlaceGoalRow();
        else if (input.GetKeyDown(Key.D6)) Select(new EditorItem(ItemKind.EndZone));
        else if (input.GetKeyDown(Key.D7)) Select(new EditorItem(ItemKind.Goal));
        else if (input.GetKeyDown(Key.N)) SelectNext(shift ? -1 : 1);
        else if (input.GetKeyDown(Key.Up)) Nudge(step);
        else if (input.GetKeyDown(Key.Down)) Nudge(-step);
        else if (input.GetKeyDown(Key.Left)) Change(item => RunnerEdits.Shift(draft, item, -0.5f * step));
        else if (input.GetKeyDown(Key.Right)) Change(item => RunnerEdits.Shift(draft, item, 0.5f * step));
        else if (input.GetKeyDown(Key.C)) Edit(() => RunnerEdits.CycleColour(draft, state.Selected, step > 1 ? -1 : 1));
        else if (input.GetKeyDown(Key.K)) Edit(() => RunnerEdits.CycleColour(draft, null, step > 1 ? -1 : 1) ?? state.Selected);
        else if (input.GetKeyDown(Key.E)) Change(item => RunnerEdits.ChangeCount(draft, item, (int)step));
        else if (input.GetKeyDown(Key.Q)) Change(item => RunnerEdits.ChangeCount(draft, item, -(int)step));
        else if (input.GetKeyDown(Key.Backspace) || input.GetKeyDown(Key.X)) Change(item => RunnerEdits.Delete(draft, item));
        else if (input.GetKeyDown(Key.V)) SwitchView();
        else if (input.GetKeyDown(Key.P)) Play();
        else if (input.GetKeyDown(Key.H) || input.GetKeyDown(Key.F1)) ToggleHelp();
        else if (input.GetKeyDown(Key.Escape))
        {
            if (state.HelpOpen) ToggleHelp();
            else if (state.Selected is not null) Select(null);
            else Leave();
        }
    }

    // Press on an item: select it and drag it along the track; press on the track elsewhere: the cursor goes there.
    private void Pointer(InputState input)
    {
        var at = input.MousePosition;
        // Ground puts the world x in X and z, read here as track distance, in Y, so point.Y is
        // where along the track the press fell.
        if (input.GetMouseButtonDown(0) && !Scene.IsPointerOverUi(at) && Ground(at) is { } point)
        {
            var hit = Pick(point);
            if (hit is { } item)
            {
                Select(item);
                dragging = item;
                // An item at 40 pressed at 39.2 gives 0.8; with the pointer later at 45.1 the
                // target is 45.9, rounded to 46.
                grab = RunnerEdits.At(draft, item) - point.Y;
                dragMoved = false;
            }
            else
            {
                state.Cursor = MathF.Round(Math.Max(0, point.Y));
                Select(null);
            }
        }
        else if (dragging is { } held && input.GetMouseButton(0) && Ground(at) is { } moved)
        {
            float to = MathF.Round(moved.Y + grab);
            if (to != RunnerEdits.At(draft, held))
            {
                // MoveTo's result replaces both references, because an index is a place in track
                // order and can change when the item passes a neighbour. The session's text waits
                // for the release, so a whole drag is one history step.
                dragging = state.Selected = RunnerEdits.MoveTo(draft, held, to);
                dragMoved = true;
                Show();
            }
        }
        if (dragging is not null && input.GetMouseButtonUp(0))
        {
            dragging = null;
            if (dragMoved) Commit();
        }
    }

    private void Place(Func<RunnerDraft, float, EditorItem> add)
    {
        state.Selected = add(draft, state.Cursor);
        Commit();
    }

    private void Change(Func<EditorItem, EditorItem?> edit)
    {
        if (state.Selected is not { } item) return;
        Edit(() => edit(item));
    }

    private void Edit(Func<EditorItem?> edit)
    {
        // The edit returns what should be selected afterwards. It replaces the old item, whose
        // index may be gone after a deletion, before Commit leads to Describe, which reads the
        // lists by that index.
        state.Selected = edit();
        Commit();
    }

    // The selected item moves; with none, the cursor does.
    private void Nudge(float by)
    {
        if (state.Selected is { } item) Edit(() => RunnerEdits.MoveTo(draft, item, RunnerEdits.At(draft, item) + by));
        else
        {
            state.Cursor = Math.Max(0, state.Cursor + by);
            Look(state.Cursor);
        }
    }

    private void Select(EditorItem? item)
    {
        state.Selected = item;
        // The cursor follows the selection, so an item added next goes where the selected one
        // stands; deselecting leaves the cursor there.
        if (item is { } chosen) state.Cursor = RunnerEdits.At(draft, chosen);
        Show();
    }

    private void SelectNext(int step)
    {
        var items = new List<EditorItem>();
        for (int i = 0; i < draft.Rows.Count; i++) items.Add(new EditorItem(ItemKind.Row, i));
        for (int i = 0; i < draft.Gates.Count; i++) items.Add(new EditorItem(ItemKind.Gate, i));
        for (int i = 0; i < draft.Coins.Count; i++) items.Add(new EditorItem(ItemKind.Coins, i));
        if (draft.GoalRow is not null) items.Add(new EditorItem(ItemKind.GoalRow));
        items.Add(new EditorItem(ItemKind.EndZone));
        items.Add(new EditorItem(ItemKind.Goal));
        items.Sort((a, b) => RunnerEdits.At(draft, a).CompareTo(RunnerEdits.At(draft, b)));
        int at = state.Selected is { } selected ? items.IndexOf(selected) : -1;
        // With nothing selected, at is -1 and a step of 1 gives index 0, the item nearest the
        // start. C#'s % keeps the sign, hence the added Count: back from index 0 of 5 items, -1 %
        // 5 is -1, plus 5 is 4, the last. The end zone and goal are added without a condition, so
        // Count is not zero.
        var next = items[((at + step) % items.Count + items.Count) % items.Count];
        Select(next);
        Look(RunnerEdits.At(draft, next));
    }

    // A finished edit: one step of history, autosaved.
    private void Commit()
    {
        // ToJson also sorts the draft's lists. The session is updated before Show, which asks it
        // for the verdict on the new text.
        session!.Edit(draft.ToJson());
        shownText = session.Text;
        Show();
    }

    private void Reload()
    {
        try
        {
            // Parse checks the fields but not the placement rules, so a draft that breaks a rule
            // still loads. On a bad field it throws, the previous draft stays and the error goes
            // to the status line.
            draft = RunnerDraft.Parse(session!.Level.FileName, session.Text);
        }
        catch (LevelFileException e)
        {
            session!.Status = e.Message;
        }
        shownText = session!.Text;
        // An undo can take away the selected item; keeping it would make Describe index past the
        // end of a list.
        if (state.Selected is { } item && !RunnerEdits.Exists(draft, item)) state.Selected = null;
        Show();
    }

    private void Show()
    {
        if (preview is not null) RunnerEditorPreview.Build(Scene, preview, draft, state.Selected, Broken(), state.Cursor, labels: state.FromAbove);
        Frame();
        Refresh();
    }

    /// <summary>
    /// The item to mark as breaking a rule, from the problem's field name: "gates[2].at" gives the
    /// gate with index 2, a field about the whole level gives null. The text is compared by
    /// reference, so shownText has to be taken from session.Text itself, as Commit and Reload do.
    /// </summary>
    private EditorItem? Broken() =>
        ReferenceEquals(shownText, session!.Text) && session.Problem is { } problem ? EditorItem.OfField(problem.Field) : null;

    private void Refresh()
    {
        var s = session!;
        if (titleText is not null)
            titleText.Text = $"{s.Level.FileName}{(s.Unsaved ? " (unsaved)" : "")}   saw: {draft.SawColor}   {(state.FromAbove ? "from above" : "game camera")}";
        if (ruleText is not null && ruleBox is not null)
        {
            var problem = s.Problem;
            ruleText.Text = problem is null ? "Plays: every rule is met" : LineBreaks.Wrap("Breaks a rule: " + Field(problem), 46, 3);
            ruleBox.Color = problem is null ? Palette.Green : Palette.DangerDark;
        }
        if (selectionText is not null) selectionText.Text = LineBreaks.Wrap(Describe(state.Selected), 46, 2);
        if (statusText is not null) statusText.Text = LineBreaks.Wrap(s.Status.Length > 0 ? s.Status : $"undo {s.History.UndoSteps} - redo {s.History.RedoSteps}", 48, 2);
    }

    private static string Field(LevelFileException problem)
    {
        // The message may open with the file name, which the title already shows: "a.json: goal"
        // becomes "goal". Without that prefix it passes unchanged.
        string message = problem.Message;
        string prefix = problem.FileName + ": ";
        return message.StartsWith(prefix, StringComparison.Ordinal) ? message[prefix.Length..] : message;
    }

    private string Describe(EditorItem? item)
    {
        if (item is not { } chosen) return $"Nothing selected - new items go at {Number(state.Cursor)} (arrows move it)";
        string at = Number(RunnerEdits.At(draft, chosen));
        // Indexes are shown from 1. The lists are read without a range check, so the item must
        // exist in the draft; the last arm is the goal, the one kind not named above it.
        return chosen.Kind switch
        {
            ItemKind.Row => $"Row {chosen.Index + 1} at {at}: {draft.Rows[chosen.Index].Walls} x {draft.Rows[chosen.Index].Combination}  (C colour, Q/E walls)",
            ItemKind.Gate => $"{(RunnerEdits.IsGiant(draft, chosen.Index) ? "Giant gate" : "Gate")} {chosen.Index + 1} at {at}: {draft.Gates[chosen.Index].Color}  (C colour)",
            ItemKind.Coins => $"Coins at {at}: {draft.Coins[chosen.Index].Count}, offset {Number(draft.Coins[chosen.Index].Offset)}  (Q/E count, Left/Right side)",
            ItemKind.GoalRow => $"Goal row at {at}: {draft.GoalRow!.Walls} walls  (Q/E walls)",
            ItemKind.EndZone => $"End zone at {at}",
            _ => $"Goal at {at}",
        };
    }

    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    private void Look(float focus)
    {
        state.Focus = Math.Max(0, focus);
        Frame();
    }

    private void Frame()
    {
        if (view is null) return;
        var camera = view.Transform;
        if (state.FromAbove)
        {
            view.Orthographic = true;
            view.OrthographicSize = TopHalfHeight;
            // The focus sits mid-way between the HUD's top and its foot, a little above the screen's middle.
            camera.Position = new Vector3(0, TopHeight, state.Focus - TopLift);
            // Looking straight down, +y would be parallel to the view direction and could not
            // serve as up, so +z does and the track runs up the screen.
            camera.Rotation = EulerMath.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        }
        else
        {
            view.Orthographic = false;
            // The game's camera height and angle, pulled back so the focus stands above the foot of the HUD.
            camera.Position = new Vector3(0, 11, state.Focus - 20);
            // Aiming 3 past the focus from 20 behind it and 11 up tilts the view down by atan(11 /
            // 23), about 26 degrees.
            camera.LookAt(new Vector3(0, 0, state.Focus + 3));
        }
    }

    private Vector2? Ground(Vector2 screen)
    {
        if (view is null) return null;
        var ray = view.ScreenPointToRay(screen);
        if (MathF.Abs(ray.Direction.Y) < 1e-5f) return null;
        // Solves Origin.Y + t * Direction.Y = 0: from a height of 11 with a direction Y of -0.5, t
        // is 22. A negative t means the ground plane lies behind the ray, as when it points at the
        // sky.
        float t = -ray.Origin.Y / ray.Direction.Y;
        if (t < 0) return null;
        var hit = ray.GetPoint(t);
        return new Vector2(hit.X, hit.Z);
    }

    // The item whose stretch of track holds the point, the nearest first; coins also by their side.
    private EditorItem? Pick(Vector2 point)
    {
        const float reach = 1.5f;
        float x = point.X, z = point.Y;
        if (MathF.Abs(x) > Levels.RunnerLevelLoader.TrackHalfWidth + 2f) return null;
        EditorItem? best = null;
        float bestDistance = float.MaxValue;
        void Consider(EditorItem item, float from, float to)
        {
            // Distance from the point to the stretch, 0 inside it: for 42 to 50, z = 41 gives 1
            // and z = 45 gives 0. The strict comparison below keeps the earlier item on a tie.
            float d = z < from ? from - z : z > to ? z - to : 0;
            if (d <= reach && d < bestDistance) (best, bestDistance) = (item, d);
        }
        for (int i = 0; i < draft.Gates.Count; i++) Consider(new EditorItem(ItemKind.Gate, i), draft.Gates[i].At, draft.Gates[i].At);
        for (int i = 0; i < draft.Coins.Count; i++)
            if (MathF.Abs(x - draft.Coins[i].Offset) < reach) Consider(new EditorItem(ItemKind.Coins, i), draft.Coins[i].At, draft.Coins[i].End);
        Consider(new EditorItem(ItemKind.EndZone), draft.EndZone, draft.EndZone);
        Consider(new EditorItem(ItemKind.Goal), draft.Goal, draft.Goal);
        // Rows and the goal row are tried only when nothing smaller is in reach: a row from 40 to
        // 60 is at distance 0 all along, and would win over a gate at 50 pressed at 50.5, which is
        // 0.5 away.
        if (best is not null) return best;
        for (int i = 0; i < draft.Rows.Count; i++) Consider(new EditorItem(ItemKind.Row, i), draft.Rows[i].At, draft.Rows[i].End);
        if (draft.GoalRow is { } goalRow) Consider(new EditorItem(ItemKind.GoalRow), goalRow.At, goalRow.End);
        return best;
    }
}
