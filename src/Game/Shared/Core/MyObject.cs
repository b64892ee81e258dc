namespace Chromasaw.Game.Shared.Core;

/// <summary>Holder of the kinds of spawned and carried objects.</summary>
public static class MyObject
{
    public enum type
    {
        Balls = 0,
        Cup = 1,
        WhiteBalls = 2,
    }
}
