using Chromasaw.Engine.Splines;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Runner.Levels;

/// <summary>
/// One validated runner level as its file describes it. Every list is in distance order along
/// the track; distances are in world units from the track's first point.
/// </summary>
/// <param name="FileName">The file it came from, without folder.</param>
/// <param name="TrackLength">Length of the track's straight segments: a lower bound of the smoothed path's length.</param>
/// <param name="GoalRow">The walls cut in ending mode before the goal; null when the level has none.</param>
internal sealed record RunnerLevelFile(
    string FileName,
    string Name,
    IReadOnlyList<SplinePointData> Track,
    float TrackLength,
    MyColor.type SawColor,
    IReadOnlyList<WallRow> Rows,
    IReadOnlyList<GatePlacement> Gates,
    IReadOnlyList<CoinLine> Coins,
    IReadOnlyList<float> SpeedMarkers,
    IReadOnlyList<TransitionGround> Transitions,
    float EndZone,
    GoalRow? GoalRow,
    float Goal);
