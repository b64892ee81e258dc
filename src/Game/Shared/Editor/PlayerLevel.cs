namespace Chromasaw.Game.Shared.Editor;

/// <summary>One of the player's levels: its file, its shown name, whether it can be played (a draft alone cannot), and whether newer work waits in a draft.</summary>
public sealed record PlayerLevel(string File, string Name, bool Playable, bool HasDraft);
