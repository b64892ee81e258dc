using System.Text;

namespace Chromasaw.Engine.Storage;

/// <summary>
/// Writes a file so that a crash, a kill or a full disk part way leaves either the old file or the
/// new one, never a mix: what is written goes to a temporary file beside it, is flushed to the disk, and
/// then renamed over the old one, which the file system does in one step.
/// </summary>
public static class AtomicFile
{
    /// <summary>Part of every temporary file's name, so a folder listing can tell them apart.</summary>
    public const string TemporaryMark = ".saving-";

    /// <summary>Replaces <paramref name="path"/> with <paramref name="text"/> (UTF-8) in one step.</summary>
    /// <exception cref="IOException">The file could not be written; the old one is untouched.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written; the old one is untouched.</exception>
    public static void Write(string path, string text) => Write(path, stream => stream.Write(Encoding.UTF8.GetBytes(text)));

    /// <summary>Replaces <paramref name="path"/> in one step with what <paramref name="write"/> puts into the stream it is given.</summary>
    /// <exception cref="IOException">The file could not be written; the old one is untouched.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written; the old one is untouched.</exception>
    public static void Write(string path, Action<Stream> write)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        string temporary = Path.Combine(folder, "." + Path.GetFileName(full) + TemporaryMark + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
