namespace Chromasaw.Engine.Physics;

/// <summary>How two shapes met over a step.</summary>
internal enum Touch
{
    None,

    /// <summary>They met along a sweep but are apart at the step's end.</summary>
    Swept,

    /// <summary>They overlap at the step's end.</summary>
    Overlapping,
}
