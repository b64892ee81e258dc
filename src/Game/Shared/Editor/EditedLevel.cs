using Chromasaw.Engine.Storage;
using Chromasaw.Game.Shared.Levels;

namespace Chromasaw.Game.Shared.Editor;

/// <summary>
/// The files of one level being edited: the level itself (<c>NAME.json</c>), which only ever holds
/// a level the mode's loader accepts; its draft (<c>NAME.json.draft</c>), where a save that breaks
/// a rule goes so the work is kept without a broken level ever being played or listed; and its
/// autosave (<c>NAME.json.autosave</c>), written as the player edits. Neither of the last two ends
/// in <c>.json</c>, so no level folder listing ever takes them for levels. Every write is atomic.
/// </summary>
public sealed class EditedLevel(IEditorMode mode, string path)
{
    public const string DraftSuffix = ".draft";
    public const string AutosaveSuffix = ".autosave";

    public IEditorMode Mode { get; } = mode;

    /// <summary>The level file, absolute.</summary>
    public string Path { get; } = System.IO.Path.GetFullPath(path);

    public string FileName => System.IO.Path.GetFileName(Path);

    public string DraftPath => Path + DraftSuffix;

    public string AutosavePath => Path + AutosaveSuffix;

    /// <summary>
    /// The text to edit: the newest of the level, its draft and its autosave, with the last saved
    /// text as the state an undo goes back to; when there is none, <paramref name="start"/> (another
    /// level to start from, such as a shipped one) or else a new level.
    /// </summary>
    /// <exception cref="LevelFileException">The newest text is not the mode's level at all (file, field, value).</exception>
    public OpenedText Open(string? start = null)
    {
        string? saved = ReadIfThere(Path);
        string? draft = ReadIfThere(DraftPath);
        string? autosave = ReadIfThere(AutosavePath);
        string? lastSaved = draft is not null && (saved is null || Newer(DraftPath, Path)) ? draft : saved;
        string lastSavedFrom = ReferenceEquals(lastSaved, draft) ? DraftPath : Path;
        if (autosave is not null && autosave != lastSaved && (lastSaved is null || Newer(AutosavePath, lastSavedFrom)))
        {
            Mode.CheckEditable(System.IO.Path.GetFileName(AutosavePath), autosave);
            return new OpenedText(lastSaved, autosave, TextSource.Autosave);
        }
        if (lastSaved is null) return new OpenedText(null, start ?? Mode.NewLevel(LevelName()), TextSource.New);
        Mode.CheckEditable(System.IO.Path.GetFileName(lastSavedFrom), lastSaved);
        return new OpenedText(lastSaved, lastSaved, ReferenceEquals(lastSaved, draft) ? TextSource.Draft : TextSource.Saved);
    }

    /// <summary>
    /// Saves the text: as the level when the loader accepts it (the draft and autosave then go), else
    /// as the draft, leaving the last playable save in place. Returns the loader's error for a draft.
    /// </summary>
    /// <exception cref="IOException">Nothing could be written; every earlier file is untouched.</exception>
    public LevelFileException? Save(string text)
    {
        var problem = Problem(text);
        if (problem is null)
        {
            AtomicFile.Write(Path, text);
            Delete(DraftPath);
        }
        else AtomicFile.Write(DraftPath, text);
        Delete(AutosavePath);
        return problem;
    }

    /// <summary>Keeps the text being edited beside the level, so a crash or a kill loses no more than the last moments.</summary>
    public void Autosave(string text) => AtomicFile.Write(AutosavePath, text);

    /// <summary>Drops the autosave: the text is back to what was saved.</summary>
    public void DiscardAutosave() => Delete(AutosavePath);

    /// <summary>The loader's error for <paramref name="text"/>, null when it plays.</summary>
    public LevelFileException? Problem(string text)
    {
        try
        {
            Mode.Check(FileName, text);
            return null;
        }
        catch (LevelFileException e)
        {
            return e;
        }
    }

    /// <summary>The level's shown name for a new level: its file name without extension.</summary>
    public string LevelName() => System.IO.Path.GetFileNameWithoutExtension(Path);

    private static bool Newer(string path, string than) => File.GetLastWriteTimeUtc(path) > File.GetLastWriteTimeUtc(than);

    private static string? ReadIfThere(string path) => File.Exists(path) ? ReadText(path) : null;

    /// <summary>A level file's text, read as the loaders read it.</summary>
    /// <exception cref="LevelFileException">The file is not a regular file, too large, or cannot be read.</exception>
    public static string ReadText(string path)
    {
        var bytes = LevelFileReader.ReadBytes(path).AsSpan();
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        return System.Text.Encoding.UTF8.GetString(bytes);
    }

    private static void Delete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
