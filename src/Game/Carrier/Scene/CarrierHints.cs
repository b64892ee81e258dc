using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Splines;
using Chromasaw.Game.Carrier.Levels;
using Chromasaw.Game.Shared.Shell;

namespace Chromasaw.Game.Carrier.Scene;

/// <summary>
/// The carrier's first-time hints: mats, lasers, walkers and sliding rows, each on the first such
/// piece of the level that brings the kind in, shown as the carrier comes within reach of it.
/// </summary>
internal static class CarrierHints
{
    /// <summary>How far in front of the camera a piece's hint shows: the next stretch of road.</summary>
    private const float Reach = 40f;

    /// <summary>The hinted kinds a level holds, in the order of its file's fields.</summary>
    public static IEnumerable<HintKind> KindsOf(CarrierLevelFile file)
    {
        if (file.Mats.Count > 0) yield return HintKinds.Mat;
        if (file.Lasers.Count > 0) yield return HintKinds.Laser;
        if (file.Walkers.Count > 0) yield return HintKinds.Walker;
        if (file.Objects.Any(row => row.Slides)) yield return HintKinds.SlidingRow;
    }

    /// <summary>Puts a spot on the first built piece of each kind <paramref name="introduced"/> names; moving pieces carry theirs.</summary>
    public static void Place(Stage stage, SceneObject level, IReadOnlyList<HintKind> introduced)
    {
        foreach (var hint in introduced)
        {
            SceneObject? piece = hint == HintKinds.Mat ? level.GetComponentInChildren<MatController>(includeInactive: true)?.Owner
                : hint == HintKinds.Laser ? level.GetComponentInChildren<LaserShooterController>(includeInactive: true)?.Owner
                : hint == HintKinds.Walker ? level.GetComponentInChildren<MySplineController>(includeInactive: true)?.GetComponentInChildren<PathFollower>(includeInactive: true)?.Owner
                : level.GetComponentsInChildren<MyObjectParents>(includeInactive: true).FirstOrDefault(h => h.shouldMove)?.Owner;
            if (piece is not null) HintSpot.Place(stage, piece, hint, new Vector3(0, 0.5f, 0), Reach);
        }
    }
}
