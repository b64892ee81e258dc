namespace Chromasaw.Game.Shared.Levels;

/// <summary>A level file that cannot be played; the message reads "file: field: what is wrong with which value".</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string fileName, string field, string problem)
        : base(field.Length == 0 ? $"{fileName}: {problem}" : $"{fileName}: {field}: {problem}")
    {
        FileName = fileName;
        Field = field;
    }

    public LevelFileException(string fileName, string problem, Exception inner)
        : base($"{fileName}: {problem}", inner)
    {
        FileName = fileName;
        Field = "";
    }

    /// <summary>The file's name without folder.</summary>
    public string FileName { get; }

    /// <summary>Path of the bad field, e.g. "rows[3].combination"; empty when the whole file is at fault.</summary>
    public string Field { get; }
}
