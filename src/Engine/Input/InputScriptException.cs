namespace Chromasaw.Engine.Input;

/// <summary>An input script that cannot be read or parsed; the message starts with <c>file:line:</c>.</summary>
public sealed class InputScriptException : Exception
{
    internal InputScriptException(string fileName, int line, string detail, Exception? inner = null)
        : base(line > 0 ? $"{fileName}:{line}: {detail}" : $"{fileName}: {detail}", inner)
    {
        FileName = fileName;
        Line = line;
    }

    public string FileName { get; }

    /// <summary>The 1-based line at fault; 0 when the file itself could not be read.</summary>
    public int Line { get; }
}
