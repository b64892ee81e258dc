using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Runner.Levels;
using Chromasaw.Game.Shared.Shell;

namespace Chromasaw.Game.Runner.Scene;

/// <summary>
/// The runner's first-time hints: the first gate, and the first gate reached giant (one with
/// enough walls before it to fill the giant meter), on the level that brings each in.
/// </summary>
internal static class RunnerHints
{
    /// <summary>Cuts of the saw's own colour that fill the giant meter: 0.02 a cut, from empty to at least 1.</summary>
    public const int GiantCuts = 51;
    /// <summary>How far in front of the camera a gate's hint shows: about a second and a half of running.</summary>
    private const float Reach = 36f;

    public static IEnumerable<HintKind> KindsOf(RunnerLevelFile file)
    {
        if (file.Gates.Count > 0) yield return HintKinds.Gate;
        if (GiantGate(file) >= 0) yield return HintKinds.GiantGate;
    }

    /// <summary>Index of the first gate with at least <see cref="GiantCuts"/> walls before it, or -1.</summary>
    public static int GiantGate(RunnerLevelFile file)
    {
        for (int g = 0; g < file.Gates.Count; g++)
        {
            int walls = 0;
            foreach (var row in file.Rows)
                for (int w = 0; w < row.Walls; w++)
                    if (row.Distance + row.Gap * w < file.Gates[g].Distance) walls++;
            if (walls >= GiantCuts) return g;
        }
        return -1;
    }

    /// <summary>Spots on the gate spawners of a level: <paramref name="gates"/> in file order.</summary>
    public static void Place(Stage stage, RunnerLevelFile file, IReadOnlyList<SceneObject> gates, IReadOnlyList<HintKind> introduced)
    {
        var lift = new Vector3(0, 2.5f, 0);
        if (gates.Count == 0) return;
        if (introduced.Contains(HintKinds.Gate)) HintSpot.Place(stage, gates[0], HintKinds.Gate, lift, Reach);
        int giant = GiantGate(file);
        if (giant >= 0 && introduced.Contains(HintKinds.GiantGate)) HintSpot.Place(stage, gates[giant], HintKinds.GiantGate, lift, Reach);
    }
}
