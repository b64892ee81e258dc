namespace Chromasaw;

/// <summary>A recording that cannot be replayed here; the message names the file and why.</summary>
internal sealed class RecordingException(string message, Exception? inner = null) : Exception(message, inner);
