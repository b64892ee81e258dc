namespace Chromasaw.Game.Runner.Editor;

/// <summary>The kinds of things the runner's editor places along the track.</summary>
public enum ItemKind
{
    Row,
    Gate,
    Coins,
    GoalRow,
    EndZone,
    Goal,
}
