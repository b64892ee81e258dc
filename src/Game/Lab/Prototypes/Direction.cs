namespace Chromasaw.Game.Lab.Prototypes;

/// <summary>A knight's step: forward, or one lane to either side.</summary>
public enum Direction
{
    Up = 0,
    Left = 1,
    Right = 2,
}
