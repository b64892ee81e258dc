using Chromasaw.Game.Shared.Levels;

namespace Chromasaw.Game.Shared.Editor;

/// <summary>
/// One level being edited, kept across screens: the text and its history, the files it saves to,
/// and the editor's own view (camera, selection), so a Play and an Escape back find the editor
/// where it was. Every edit goes through <see cref="Edit"/>, which records it and autosaves it.
/// </summary>
public sealed class EditorSession
{
    private string? checkedText;
    private LevelFileException? checkedProblem;

    private EditorSession(EditedLevel level, OpenedText opened)
    {
        Level = level;
        History = new EditHistory(opened.LastSaved ?? opened.Text);
        History.Record(opened.Text);
        OpenedFrom = opened.Source;
        SavedText = opened.Source == TextSource.Saved ? opened.Text : opened.LastSaved;
    }

    public EditedLevel Level { get; }

    public IEditorMode Mode => Level.Mode;

    public EditHistory History { get; }

    /// <summary>Where the text came from when the session opened.</summary>
    public TextSource OpenedFrom { get; }

    /// <summary>The text as last saved (level or draft); null while nothing was.</summary>
    public string? SavedText { get; private set; }

    /// <summary>The text being edited.</summary>
    public string Text => History.Current;

    /// <summary>Whether there are edits the last save does not have.</summary>
    public bool Unsaved => Text != SavedText;

    /// <summary>The editor's view state, whatever its mode keeps there; it outlives the editor's stage.</summary>
    public object? View { get; set; }

    /// <summary>One line the editor shows: the last save's outcome, an error; empty for none.</summary>
    public string Status { get; set; } = "";

    /// <summary>The loader's verdict on the current text, null when it plays; worked out once per text.</summary>
    public LevelFileException? Problem
    {
        get
        {
            if (!ReferenceEquals(checkedText, Text))
            {
                checkedProblem = Level.Problem(Text);
                checkedText = Text;
            }
            return checkedProblem;
        }
    }

    /// <summary>
    /// Opens a session on the level file at <paramref name="path"/>: the newest of it, its draft and its
    /// autosave; when none is there, <paramref name="start"/> (checked as editable) or a new level.
    /// </summary>
    /// <exception cref="LevelFileException">What is there, or the start, is not the mode's level (file, field, value).</exception>
    public static EditorSession Open(IEditorMode mode, string path, string? start = null, string? startName = null)
    {
        if (start is not null) mode.CheckEditable(startName ?? Path.GetFileName(path), start);
        var level = new EditedLevel(mode, path);
        return new EditorSession(level, level.Open(start));
    }

    /// <summary>Makes <paramref name="text"/> the current state and autosaves it; false when nothing changed.</summary>
    public bool Edit(string text)
    {
        if (!History.Record(text)) return false;
        Autosave();
        return true;
    }

    public void Undo()
    {
        History.Undo();
        Autosave();
    }

    public void Redo()
    {
        History.Redo();
        Autosave();
    }

    /// <summary>Saves the text as the level, or as a draft when it breaks a rule; says which in <see cref="Status"/>.</summary>
    public bool Save()
    {
        try
        {
            var problem = Level.Save(Text);
            SavedText = Text;
            // The rule itself is shown where the editor marks it; said again here it ran out of the status line.
            Status = problem is null ? $"Saved {Level.FileName}" : "Draft saved: mend the rule to play it";
            return problem is null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Status = $"Not saved: {e.Message}";
            return false;
        }
    }

    // An autosave that fails is not worth stopping the player for: the next one tries again.
    private void Autosave()
    {
        try
        {
            if (Unsaved) Level.Autosave(Text);
            else Level.DiscardAutosave();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Status = $"Autosave failed: {e.Message}";
        }
    }
}
