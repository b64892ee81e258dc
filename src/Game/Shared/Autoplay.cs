namespace Chromasaw.Game.Shared;

/// <summary>Whether the built-in bot plays, and how.</summary>
public enum Autoplay
{
    Off,

    /// <summary>Aims at pieces of the saw's colour: it should complete the level.</summary>
    Right,

    /// <summary>Aims at pieces of other colours: it should lose.</summary>
    Wrong,
}
