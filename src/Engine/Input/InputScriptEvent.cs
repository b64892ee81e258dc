namespace Chromasaw.Engine.Input;

/// <summary>
/// One scripted input event. <see cref="X"/> and <see cref="Y"/> are screen pixels from the
/// top-left corner (0 for key events); <see cref="KeyName"/> is one of <see cref="KeyNames"/> for
/// key events and null for finger events; <see cref="Line"/> is the 1-based line of the script it came from.
/// </summary>
public readonly record struct InputScriptEvent(int Frame, InputScriptEventKind Kind, float X, float Y, string? KeyName, int Line);
