namespace Chromasaw.Engine.Tweening;

/// <summary>How a looping tween plays its next loop. The numbers are stable: level data stores them.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart = 0,

    /// <summary>Loops alternate forwards and backwards; each direction counts as one loop.</summary>
    Yoyo = 1,

    /// <summary>Each loop starts where the last ended and adds the same change again.</summary>
    Incremental = 2,
}
