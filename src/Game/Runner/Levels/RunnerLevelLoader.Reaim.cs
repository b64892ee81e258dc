using Chromasaw.Game.Shared.Levels;
using static Chromasaw.Game.Shared.Levels.LevelJsonReader;

namespace Chromasaw.Game.Runner.Levels;

// After a gate changes the saw's colour the player needs a moment to see it and steer to the new
// colour before the next row arrives.
internal static partial class RunnerLevelLoader
{
    /// <summary>Least time, at normal running speed, from a gate to the first wall row after it.</summary>
    public const float MinimumReaimSeconds = 0.6f;

    private static void CheckReaimTime(LevelJsonReader r, RunnerLevelFile level)
    {
        float needed = MinimumReaimSeconds * PlayerKnifeController.NORMAL_SPEED;
        int nextRow = 0;
        for (int i = 0; i < level.Gates.Count; i++)
        {
            float gate = level.Gates[i].Distance;
            while (nextRow < level.Rows.Count && level.Rows[nextRow].Distance <= gate) nextRow++;
            if (nextRow == level.Rows.Count) return;
            float row = level.Rows[nextRow].Distance;
            // A hair under, so a gate exactly 15 ahead of its row passes whatever the float rounding.
            if (row - gate >= needed - 1e-3f) continue;
            float seconds = (row - gate) / PlayerKnifeController.NORMAL_SPEED;
            throw r.Fail(Index("gates", i) + ".at",
                $"{Format(gate)} leaves {seconds:0.00} s at normal speed to re-aim before {Index("rows", nextRow)} at {Format(row)}; "
                + $"a gate must stand at least {Format(needed)} ({MinimumReaimSeconds:0.0} s) before the next row");
        }
    }
}
