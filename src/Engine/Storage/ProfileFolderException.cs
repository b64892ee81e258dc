namespace Chromasaw.Engine.Storage;

/// <summary>The profile folder cannot be made or written; the message says which path and why, in plain words.</summary>
public sealed class ProfileFolderException(string message, Exception? inner = null) : Exception(message, inner);
