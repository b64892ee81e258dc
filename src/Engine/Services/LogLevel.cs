namespace Chromasaw.Engine.Services;

/// <summary>Severity of a <see cref="DebugLog"/> line, lowest first.</summary>
public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
