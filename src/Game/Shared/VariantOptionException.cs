namespace Chromasaw.Game.Shared;

/// <summary>A command-line value a variant cannot use (such as a level it does not have); the message names the option and the value.</summary>
public sealed class VariantOptionException(string message) : Exception(message);
