namespace Chromasaw.Game.Shared.Editor;

/// <summary>The text an editor opens with; <paramref name="LastSaved"/> (null for a new level) is what an undo past the autosave gives back.</summary>
public sealed record OpenedText(string? LastSaved, string Text, TextSource Source);
