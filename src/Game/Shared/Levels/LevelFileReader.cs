using System.Text;
using System.Text.Json;
using System.Text.Unicode;
using Chromasaw.Engine.Storage;

namespace Chromasaw.Game.Shared.Levels;

/// <summary>
/// What every variant's level loader shares: a level file read within limits of size, text and
/// nesting, handed to the variant's own field reader, and a folder read file by file. Any fault of
/// a file, whatever it is, becomes a <see cref="LevelFileException"/> naming that file.
/// </summary>
internal static class LevelFileReader
{
    /// <summary>Largest level file read; a designer's level is a few kilobytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>Deepest nesting of lists and objects a level file may have.</summary>
    public const int MaxDepth = 32;

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = MaxDepth,
    };

    /// <summary>Reads the file at <paramref name="path"/> and gives its root to <paramref name="read"/>. NOTE: throws <see cref="LevelFileException"/> for any fault.</summary>
    public static T Load<T>(string path, Func<LevelJsonReader, JsonElement, T> read) => Parse(Path.GetFileName(path), ReadBytes(path), read);

    /// <summary>A level file's bytes, read as every outside file is: regular and within <see cref="MaxFileBytes"/>. NOTE: throws <see cref="LevelFileException"/> for any fault.</summary>
    public static byte[] ReadBytes(string path)
    {
        string fileName = Path.GetFileName(path);
        try
        {
            long size = new FileInfo(path).Length;
            if (size > MaxFileBytes) throw new LevelFileException(fileName, "", $"is {size} bytes; a level file may have at most {MaxFileBytes}");
            return BoundedFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(fileName, "cannot be read (" + LevelJsonReader.Excerpt(e.Message, LevelJsonReader.ReasonLength) + ")", e);
        }
    }

    /// <summary>Checks and parses a level file's bytes and gives its root to <paramref name="read"/>; <paramref name="fileName"/> only names it in errors.</summary>
    public static T Parse<T>(string fileName, ReadOnlyMemory<byte> json, Func<LevelJsonReader, JsonElement, T> read)
    {
        if (json.Length > MaxFileBytes) throw new LevelFileException(fileName, "", $"is {json.Length} bytes; a level file may have at most {MaxFileBytes}");
        if (!Utf8.IsValid(json.Span)) throw new LevelFileException(fileName, "", $"not valid UTF-8 at {InvalidUtf8Position(json.Span)}");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            throw new LevelFileException(fileName, $"not valid JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}", e);
        }
        using (document)
        {
            try
            {
                return read(new LevelJsonReader(fileName), document.RootElement);
            }
            catch (Exception e) when (e is not LevelFileException and not OutOfMemoryException)
            {
                // A fault the field reader did not foresee is still this file's error, never the game's end.
                throw new LevelFileException(fileName, "could not be read (" + LevelJsonReader.Excerpt(e.Message) + ")", e);
            }
        }
    }

    /// <summary>The *.json files of <paramref name="folder"/> in file-name order: the order levels are played in.</summary>
    public static string[] Files(string folder)
    {
        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    /// <summary>Loads every level file of <paramref name="folder"/> with <paramref name="load"/>; a bad file becomes an error and the rest still load.</summary>
    public static (List<T> Levels, List<LevelFileException> Errors) LoadAll<T>(string folder, Func<string, T> load)
    {
        var levels = new List<T>();
        var errors = new List<LevelFileException>();
        if (!Directory.Exists(folder))
        {
            errors.Add(new LevelFileException(Path.GetFileName(Path.TrimEndingDirectorySeparator(folder)), "", "level folder not found"));
            return (levels, errors);
        }
        foreach (string file in Files(folder))
        {
            try
            {
                levels.Add(load(file));
            }
            catch (LevelFileException e)
            {
                errors.Add(e);
            }
        }
        return (levels, errors);
    }

    private static string InvalidUtf8Position(ReadOnlySpan<byte> bytes)
    {
        int line = 1, lineStart = 0, at = 0;
        while (at < bytes.Length)
        {
            if (Rune.DecodeFromUtf8(bytes[at..], out _, out int used) != System.Buffers.OperationStatus.Done) break;
            if (bytes[at] == (byte)'\n')
            {
                line++;
                lineStart = at + 1;
            }
            at += used;
        }
        return $"line {line}, byte {at - lineStart + 1}";
    }
}
