using System.Numerics;
using Chromasaw.Engine.Splines;
using Chromasaw.Game.Runner.Levels;
using Chromasaw.Game.Runner.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Runner.Editor;

/// <summary>
/// The edits of the runner's editor, each on a draft in place: it returns the item to select
/// afterwards (found again after the lists are put back in track order), or null when the edit
/// does not apply. Values stay within the loader's ranges; where things stand is left to the
/// loader's rules, which the editor shows.
/// </summary>
internal static class RunnerEdits
{
    public const int NewRowWalls = 3;
    public const float NewRowGap = 10f;
    public const int NewCoins = 5;
    public const float NewCoinGap = 2f;
    /// <summary>Where a giant gate's filling row ends before it: the least re-aim distance.</summary>
    public static readonly float ReaimDistance = RunnerLevelLoader.MinimumReaimSeconds * PlayerKnifeController.NORMAL_SPEED;
    private const float GiantRowGap = 2f;
    /// <summary>How far the straight track runs past the goal.</summary>
    private const float RunOut = 5f;

    public static EditorItem AddRow(RunnerDraft draft, float at)
    {
        var row = new DraftRow(Clamp(at), SingleColour(ColourAt(draft, at)), NewRowWalls, NewRowGap, []);
        draft.Rows.Add(row);
        return Find(draft, row);
    }

    public static EditorItem AddGate(RunnerDraft draft, float at)
    {
        var gate = new DraftGate(Clamp(at), NextColour(ColourAt(draft, at), 1));
        draft.Gates.Add(gate);
        return Find(draft, gate);
    }

    /// <summary>
    /// A gate with enough walls before it to fill the giant meter: from <paramref name="at"/> a row of
    /// the colour there makes up the walls missing, and the gate follows it by the re-aim distance.
    /// </summary>
    public static EditorItem AddGiantGate(RunnerDraft draft, float at)
    {
        at = Clamp(at);
        int missing = RunnerHints.GiantCuts - WallsBefore(draft, at);
        if (missing <= 0) return AddGate(draft, at);
        var row = new DraftRow(at, SingleColour(ColourAt(draft, at)), Math.Min(RunnerLevelLoader.MaxPerLine, missing), GiantRowGap, []);
        draft.Rows.Add(row);
        return AddGate(draft, row.End + ReaimDistance);
    }

    public static EditorItem AddCoins(RunnerDraft draft, float at)
    {
        var coins = new DraftCoins(Clamp(at), 0, NewCoins, NewCoinGap);
        draft.Coins.Add(coins);
        return Find(draft, coins);
    }

    /// <summary>Puts the goal row at <paramref name="at"/>, making one if the level has none.</summary>
    public static EditorItem PlaceGoalRow(RunnerDraft draft, float at)
    {
        draft.GoalRow = (draft.GoalRow ?? new DraftGoalRow(0, 3, 5)) with { At = Clamp(at) };
        return new EditorItem(ItemKind.GoalRow);
    }

    public static float At(RunnerDraft draft, EditorItem item) => item.Kind switch
    {
        ItemKind.Row => draft.Rows[item.Index].At,
        ItemKind.Gate => draft.Gates[item.Index].At,
        ItemKind.Coins => draft.Coins[item.Index].At,
        ItemKind.GoalRow => draft.GoalRow?.At ?? 0,
        ItemKind.EndZone => draft.EndZone,
        _ => draft.Goal,
    };

    /// <summary>Where the item's last piece stands.</summary>
    public static float End(RunnerDraft draft, EditorItem item) => item.Kind switch
    {
        ItemKind.Row => draft.Rows[item.Index].End,
        ItemKind.Coins => draft.Coins[item.Index].End,
        ItemKind.GoalRow => draft.GoalRow?.End ?? 0,
        _ => At(draft, item),
    };

    /// <summary>Whether the item is still in the draft.</summary>
    public static bool Exists(RunnerDraft draft, EditorItem item) => item.Kind switch
    {
        ItemKind.Row => item.Index >= 0 && item.Index < draft.Rows.Count,
        ItemKind.Gate => item.Index >= 0 && item.Index < draft.Gates.Count,
        ItemKind.Coins => item.Index >= 0 && item.Index < draft.Coins.Count,
        ItemKind.GoalRow => draft.GoalRow is not null,
        _ => true,
    };

    /// <summary>Moves the item so it starts at <paramref name="at"/>; the goal takes a straight track's end along.</summary>
    public static EditorItem MoveTo(RunnerDraft draft, EditorItem item, float at)
    {
        at = Clamp(at);
        switch (item.Kind)
        {
            case ItemKind.Row:
                var row = draft.Rows[item.Index] with { At = at };
                draft.Rows[item.Index] = row;
                return Find(draft, row);
            case ItemKind.Gate:
                var gate = draft.Gates[item.Index] with { At = at };
                draft.Gates[item.Index] = gate;
                return Find(draft, gate);
            case ItemKind.Coins:
                var coins = draft.Coins[item.Index] with { At = at };
                draft.Coins[item.Index] = coins;
                return Find(draft, coins);
            case ItemKind.GoalRow:
                return PlaceGoalRow(draft, at);
            case ItemKind.EndZone:
                draft.EndZone = at;
                return item;
            default:
                draft.Goal = at;
                FitStraightTrack(draft);
                return item;
        }
    }

    /// <summary>Removes the item; the end zone and the goal every level needs cannot go (null).</summary>
    public static EditorItem? Delete(RunnerDraft draft, EditorItem item)
    {
        switch (item.Kind)
        {
            case ItemKind.Row: draft.Rows.RemoveAt(item.Index); return null;
            case ItemKind.Gate: draft.Gates.RemoveAt(item.Index); return null;
            case ItemKind.Coins: draft.Coins.RemoveAt(item.Index); return null;
            case ItemKind.GoalRow: draft.GoalRow = null; return null;
            default: return item;
        }
    }

    /// <summary>The next (or previous) colour of the item: a row's combination, a gate's colour; anything else turns the saw's colour.</summary>
    public static EditorItem? CycleColour(RunnerDraft draft, EditorItem? item, int step)
    {
        switch (item?.Kind)
        {
            case ItemKind.Row:
                var names = RunnerLevelLoader.CombinationNames;
                var row = draft.Rows[item.Value.Index];
                int at = Math.Max(0, IndexOf(names, row.Combination));
                draft.Rows[item.Value.Index] = row with { Combination = names[Wrap(at + step, names.Count)], Perfect = [] };
                return item;
            case ItemKind.Gate:
                var gate = draft.Gates[item.Value.Index];
                draft.Gates[item.Value.Index] = gate with { Color = NextColour(gate.Color, step) };
                return item;
            default:
                draft.SawColor = NextColour(draft.SawColor, step);
                return item;
        }
    }

    /// <summary>More or fewer walls in a row or the goal row, coins in a line (within the loader's 1 to 200).</summary>
    public static EditorItem? ChangeCount(RunnerDraft draft, EditorItem item, int step)
    {
        static int Count(int n, int step) => Math.Clamp(n + step, 1, RunnerLevelLoader.MaxPerLine);
        switch (item.Kind)
        {
            case ItemKind.Row:
                var row = draft.Rows[item.Index];
                draft.Rows[item.Index] = row with { Walls = Count(row.Walls, step) };
                return item;
            case ItemKind.Coins:
                var coins = draft.Coins[item.Index];
                draft.Coins[item.Index] = coins with { Count = Count(coins.Count, step) };
                return item;
            case ItemKind.GoalRow:
                draft.GoalRow = draft.GoalRow! with { Walls = Count(draft.GoalRow.Walls, step) };
                return item;
            default:
                return null;
        }
    }

    /// <summary>Moves a coin line sideways, within the saw's reach.</summary>
    public static EditorItem? Shift(RunnerDraft draft, EditorItem item, float by)
    {
        if (item.Kind != ItemKind.Coins) return null;
        var coins = draft.Coins[item.Index];
        float offset = Math.Clamp(MathF.Round((coins.Offset + by) * 4) / 4, -RunnerLevelLoader.TrackHalfWidth, RunnerLevelLoader.TrackHalfWidth);
        draft.Coins[item.Index] = coins with { Offset = offset };
        return item;
    }

    /// <summary>The saw's colour at <paramref name="at"/>: its starting colour, or the last gate's before it.</summary>
    public static MyColor.type ColourAt(RunnerDraft draft, float at)
    {
        var colour = draft.SawColor;
        foreach (var gate in draft.Gates)
            if (gate.At < at) colour = gate.Color;
        return colour;
    }

    /// <summary>Walls standing before <paramref name="at"/>, as the giant meter counts them.</summary>
    public static int WallsBefore(RunnerDraft draft, float at)
    {
        int walls = 0;
        foreach (var row in draft.Rows)
            for (int w = 0; w < row.Walls; w++)
                if (row.At + row.Gap * w < at) walls++;
        return walls;
    }

    /// <summary>Whether the gate has enough walls before it to fill the giant meter.</summary>
    public static bool IsGiant(RunnerDraft draft, int gate) => WallsBefore(draft, draft.Gates[gate].At) >= RunnerHints.GiantCuts;

    // A straight, flat track (the editor's own) runs on to just past the goal; a shaped one is left as it is.
    private static void FitStraightTrack(RunnerDraft draft)
    {
        foreach (var point in draft.Track)
            if (point.Position.X != 0 || point.Position.Y != 0) return;
        float end = Math.Min(RunnerLevelLoader.MaxTrackLength, draft.Goal + RunOut);
        draft.Track = [new SplinePointData(Vector3.Zero), new SplinePointData(new Vector3(0, 0, end / 2)), new SplinePointData(new Vector3(0, 0, end))];
    }

    private static float Clamp(float at) => Math.Clamp(MathF.Round(at), 0, RunnerLevelLoader.MaxTrackLength);

    private static MyColor.type NextColour(MyColor.type colour, int step)
    {
        var colours = RunnerLevelLoader.WallColors;
        return colours[Wrap(Math.Max(0, IndexOf(colours, colour)) + step, colours.Count)];
    }

    private static string SingleColour(MyColor.type colour) => RunnerLevelLoader.CombinationNames[(int)colour];

    private static int Wrap(int i, int n) => ((i % n) + n) % n;

    private static int IndexOf<T>(IReadOnlyList<T> list, T value)
    {
        for (int i = 0; i < list.Count; i++) if (EqualityComparer<T>.Default.Equals(list[i], value)) return i;
        return -1;
    }

    private static EditorItem Find(RunnerDraft draft, object item)
    {
        draft.Sort();
        return item switch
        {
            DraftRow row => new EditorItem(ItemKind.Row, IndexByReference(draft.Rows, row)),
            DraftGate gate => new EditorItem(ItemKind.Gate, IndexByReference(draft.Gates, gate)),
            _ => new EditorItem(ItemKind.Coins, IndexByReference(draft.Coins, (DraftCoins)item)),
        };
    }

    private static int IndexByReference<T>(List<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++) if (ReferenceEquals(list[i], item)) return i;
        return -1;
    }
}
