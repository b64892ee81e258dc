namespace Chromasaw.Game.Runner.Ghost;

/// <summary>A ghost file that cannot be replayed; the message says what is wrong with it, without its path.</summary>
public sealed class GhostFileException(string message) : Exception(message);
