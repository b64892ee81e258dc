namespace Chromasaw.Game.Shared.Core;

/// <summary>Holder of the game's colour enumeration; lists and arrays by colour are indexed by it.</summary>
public static class MyColor
{
    public enum type
    {
        Yellow = 0,
        Blue = 1,
        Red = 2,
        Purple = 3,
        Green = 4,
        White = 5,
        Black = 6,
    }
}
