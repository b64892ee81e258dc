namespace Chromasaw.Game.Shared.Editor;

/// <summary>Where an opened level's text came from.</summary>
public enum TextSource
{
    New,
    Saved,
    Draft,
    Autosave,
}
