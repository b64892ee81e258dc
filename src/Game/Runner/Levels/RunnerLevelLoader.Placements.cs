/*
 * Checks where a parsed level's pieces stand, throwing the failure built by the reader at the
 * first rule broken. CheckPlacements takes the lists in a fixed order: rows first, because the
 * gate and transition checks walk along rows already known to be in order and apart. Coins and
 * speed markers are checked only against the track and their own predecessors, and the end zone,
 * goal and optional goal row come last. OnFlatTrack, Spaced and OnTrack hold the rules shared
 * between lists. Nothing in the level is changed.
 */
using Chromasaw.Game.Shared.Levels;
using static Chromasaw.Game.Shared.Levels.LevelJsonReader;

namespace Chromasaw.Game.Runner.Levels;

// Where things stand along the track: inside it, in order, and not on top of each other.
internal static partial class RunnerLevelLoader
{
    /// <summary>
    /// Read calls this after ReadLevel and before CheckReaimTime, which also walks gates and rows
    /// in order and so depends on it. ParseFields skips it, so a draft that breaks these rules
    /// still opens.
    /// </summary>
    private static void CheckPlacements(LevelJsonReader r, RunnerLevelFile level)
    {
        float length = level.TrackLength;

        for (int i = 0; i < level.Rows.Count; i++)
        {
            var row = level.Rows[i];
            string path = Index("rows", i);
            OnTrack(r, path + ".at", row.Distance, length);
            // End is the last wall's distance: 5 walls from 100 with a gap of 2 end at 100 + 2 * 4
            // = 108.
            if (row.End > length) throw r.Fail(path, $"last wall at {Format(row.End)} is past the end of the track ({Format(length)})");
            // Compares with the previous row's end, not its start, so rows can't interleave. After
            // a row running 100 to 108, a row at 108 fails and one at 109 passes.
            if (i > 0 && row.Distance <= level.Rows[i - 1].End)
                throw r.Fail(path + ".at", $"{Format(row.Distance)} is not past the previous row, which runs to {Format(level.Rows[i - 1].End)}");
            if (row.End >= level.EndZone)
                throw r.Fail(path, $"last wall at {Format(row.End)} is not before the end zone at {Format(level.EndZone)}");
            OnFlatTrack(r, path, level, row.Distance, row.End);
        }

        // Rows are in order and apart by now, and so is each list checked against them: one walk
        // along the rows per list keeps these checks linear in the file's size.
        int nextRow = 0;
        for (int i = 0; i < level.Gates.Count; i++)
        {
            var gate = level.Gates[i];
            string path = Index("gates", i) + ".at";
            OnTrack(r, path, gate.Distance, length);
            if (i > 0) Spaced(r, path, gate.Distance, level.Gates[i - 1].Distance, "gate");
            while (nextRow < level.Rows.Count && level.Rows[nextRow].End < gate.Distance) nextRow++;
            // The skipped rows end before this gate, and later gates stand further on, so nextRow
            // never has to go back. The row it stops at is the first ending at or past the gate,
            // and they clash if it has also started. With rows 100 to 108 and 120 to 128, a gate
            // at 108 clashes, while one at 110 falls between them.
            if (nextRow < level.Rows.Count && gate.Distance >= level.Rows[nextRow].Distance)
            {
                var row = level.Rows[nextRow];
                throw r.Fail(path, $"{Format(gate.Distance)} clashes with rows[{nextRow}], which runs from {Format(row.Distance)} to {Format(row.End)}");
            }
            if (gate.Distance >= level.EndZone)
                throw r.Fail(path, $"{Format(gate.Distance)} is not before the end zone at {Format(level.EndZone)}");
        }

        for (int i = 0; i < level.Coins.Count; i++)
        {
            var coins = level.Coins[i];
            string path = Index("coins", i);
            OnTrack(r, path + ".at", coins.Distance, length);
            if (coins.End > length) throw r.Fail(path, $"last coin at {Format(coins.End)} is past the end of the track ({Format(length)})");
            // Only starts are compared and equal starts pass, so groups of coins may overlap.
            if (i > 0 && coins.Distance < level.Coins[i - 1].Distance)
                throw r.Fail(path + ".at", $"{Format(coins.Distance)} comes before the previous coins at {Format(level.Coins[i - 1].Distance)}");
        }

        for (int i = 0; i < level.SpeedMarkers.Count; i++)
        {
            string path = Index("speedMarkers", i);
            float at = level.SpeedMarkers[i];
            OnTrack(r, path, at, length);
            if (i > 0) Spaced(r, path, at, level.SpeedMarkers[i - 1], "marker");
        }

        // The gate walk left this index part-way along the rows. Without the reset, early
        // transitions would miss the rows they clash with.
        nextRow = 0;
        for (int i = 0; i < level.Transitions.Count; i++)
        {
            var ground = level.Transitions[i];
            string path = Index("transitions", i);
            float at = ground.Distance;
            OnTrack(r, path + ".at", at, length);
            if (ground.End > length) throw r.Fail(path, $"ends at {Format(ground.End)}, past the end of the track ({Format(length)})");
            if (i > 0 && at <= level.Transitions[i - 1].Distance)
                throw r.Fail(path + ".at", $"{Format(at)} is not past the previous transition at {Format(level.Transitions[i - 1].Distance)}");
            while (nextRow < level.Rows.Count && level.Rows[nextRow].End < at) nextRow++;
            // The row found is the first ending at or past the piece's start, so they overlap if
            // it starts at or before the piece's end. Later rows start further on, so testing this
            // one is enough.
            if (nextRow < level.Rows.Count && ground.End >= level.Rows[nextRow].Distance)
            {
                var row = level.Rows[nextRow];
                throw r.Fail(path + ".at", $"{Format(at)} to {Format(ground.End)} clashes with rows[{nextRow}], which runs from {Format(row.Distance)} to {Format(row.End)}");
            }
            // The ground's top is its height less 1; above the track it would bury it.
            float lowest = LowestTrackHeight(level.Track, at, ground.End);
            // The 0.01 absorbs float rounding. Over track whose lowest height is 2, a height of 3
            // puts the top at 2 and passes; 3.5 puts it at 2.5 and fails.
            if (ground.Height - 1f > lowest + 0.01f)
                throw r.Fail(path + ".height", $"{Format(ground.Height)} would bury the track, which runs at {Format(lowest)} there (a height of {Format(lowest + 1f)} holds it up)");
        }

        OnTrack(r, "endZone", level.EndZone, length);
        OnTrack(r, "goal", level.Goal, length);
        if (level.Goal <= level.EndZone)
            throw r.Fail("goal", $"{Format(level.Goal)} is not past the end zone at {Format(level.EndZone)}");
        // The goal row is optional. It may start exactly at the end zone, but its last wall must
        // stand before the goal.
        if (level.GoalRow is { } goalRow)
        {
            if (goalRow.Distance < level.EndZone)
                throw r.Fail("goalRow.at", $"{Format(goalRow.Distance)} is before the end zone at {Format(level.EndZone)}");
            if (goalRow.End >= level.Goal)
                throw r.Fail("goalRow", $"last wall at {Format(goalRow.End)} is not before the goal at {Format(level.Goal)}");
        }
    }

    // Walls stand at height 0 whatever the path does, so a row needs the track flat on the ground.
    private static void OnFlatTrack(LevelJsonReader r, string path, RunnerLevelFile level, float from, float to)
    {
        // Both ends are sampled here because the loop below looks only at track points strictly
        // between them.
        foreach (float at in (ReadOnlySpan<float>)[from, to])
        {
            float height = TrackHeightAt(level.Track, at);
            if (MathF.Abs(height) > 0.01f)
                throw r.Fail(path, $"the track is raised to {Format(height)} at {Format(at)}; walls stand on flat track at height 0");
        }
        float walked = 0f;
        for (int i = 0; i < level.Track.Count; i++)
        {
            // Adds up straight-line lengths between points, which turns each point into a distance
            // along the track. Points (0,0,0), (0,0,50) and (0,3,54) lie at 0, 50 and 55, so a row
            // from 40 to 70 fails on the third, raised to 3.
            if (i > 0) walked += System.Numerics.Vector3.Distance(level.Track[i - 1].Position, level.Track[i].Position);
            float y = level.Track[i].Position.Y;
            if (walked > from && walked < to && MathF.Abs(y) > 0.01f)
                throw r.Fail(path, $"the track is raised to {Format(y)} at {Format(walked)}; walls stand on flat track at height 0");
        }
    }

    // One thing per unit of track at most, so no stretch of track holds more than a player could see.
    private static void Spaced(LevelJsonReader r, string path, float at, float previous, string what)
    {
        // Order is tested before spacing, so a misplaced item is reported as out of order and not
        // as too close.
        if (at <= previous) throw r.Fail(path, $"{Format(at)} is not past the previous {what} at {Format(previous)}");
        if (at - previous < MinSpacing) throw r.Fail(path, $"{Format(at)} is less than {Format(MinSpacing)} past the previous {what} at {Format(previous)}");
    }

    private static void OnTrack(LevelJsonReader r, string path, float distance, float length)
    {
        if (distance < 0f || distance > length)
            throw r.Fail(path, $"{Format(distance)} is off the track, which runs from 0 to {Format(length)}");
    }
}
