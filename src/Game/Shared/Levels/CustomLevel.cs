using Chromasaw.Engine.Storage;

namespace Chromasaw.Game.Shared.Levels;

/// <summary>
/// A level file from outside the shipped ones, played by a variant: checked as its shipped files
/// are, then copied alone into a scratch folder the variant reads its levels from. A reload takes
/// a changed file only when it passes the same check; a broken edit leaves the last good copy in
/// place and its error in <see cref="Error"/>.
/// </summary>
public sealed class CustomLevel : IDisposable
{
    private readonly IGameVariant variant;

    private CustomLevel(IGameVariant variant, string file)
    {
        this.variant = variant;
        File = Path.GetFullPath(file);
        Folder = Directory.CreateTempSubdirectory("chromasaw-level-").FullName;
    }

    /// <summary>The level file as given, made absolute.</summary>
    public string File { get; }

    /// <summary>The scratch folder holding the last good copy; give it to the variant as its level folder.</summary>
    public string Folder { get; }

    /// <summary>Why the last reload kept the previous level; null after a good one.</summary>
    public string? Error { get; private set; }

    /// <summary>Checks and copies the file.</summary>
    /// <exception cref="LevelFileException">The file cannot be played; the message names the file, the field and the value.</exception>
    public static CustomLevel Open(IGameVariant variant, string file)
    {
        ArgumentNullException.ThrowIfNull(variant);
        ArgumentException.ThrowIfNullOrEmpty(file);
        var level = new CustomLevel(variant, file);
        try
        {
            level.Take();
        }
        catch
        {
            level.Dispose();
            throw;
        }
        return level;
    }

    /// <summary>Takes the file as it is now if it passes the check; false (with <see cref="Error"/> set) keeps the last good level.</summary>
    public bool TryReload()
    {
        try
        {
            Take();
            Error = null;
            return true;
        }
        catch (Exception e) when (e is LevelFileException or IOException or UnauthorizedAccessException)
        {
            Error = e.Message;
            return false;
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    // The file is read once and what was read is checked and played, so a file swapped or changed
    // meanwhile cannot slip past the check. The copy keeps the file's name: loaders order and name
    // levels by it.
    private void Take()
    {
        string name = Path.GetFileName(File);
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(File, LevelFileReader.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(name, "cannot be read (" + LevelJsonReader.Excerpt(e.Message, LevelJsonReader.ReasonLength) + ")", e);
        }
        string staging = Directory.CreateDirectory(Path.Combine(Folder, "staging")).FullName;
        string staged = Path.Combine(staging, name);
        System.IO.File.WriteAllBytes(staged, bytes);
        variant.ValidateLevelFile(staged);
        System.IO.File.Move(staged, Path.Combine(Folder, name), overwrite: true);
    }
}
