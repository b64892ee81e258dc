using System.Globalization;
using Chromasaw.Engine.Services;
using Chromasaw.Engine.Storage;

namespace Chromasaw.Game.Runner.Ghost;

/// <summary>
/// The profile's folder of best runs: per level a ghost file (<c>level-001.ghost</c> for the first
/// level) and the run's recording beside it (<c>level-001.recording.txt</c>, an input script that
/// <c>--replay</c> plays). Both are written whole or not at all, the ghost last; a ghost that cannot
/// be read or belongs elsewhere is ignored with one warning naming the file and what is wrong.
/// </summary>
public sealed class GhostStore
{
    private readonly Action<TextWriter>? writeRecording;

    /// <param name="writeRecording">Writes the run's recording so far; null keeps no recording beside the ghosts.</param>
    public GhostStore(string folder, Action<TextWriter>? writeRecording)
    {
        Folder = folder;
        this.writeRecording = writeRecording;
    }

    public string Folder { get; }

    /// <summary>Levels below this keep their ghost for good; above it only the latest this many do, as with the levels' bests.</summary>
    public const int KeptLevels = Shared.Shell.LevelResult.KeptLevels;

    public string GhostPath(int level) => Path.Combine(Folder, Stem(level) + ".ghost");

    public string RecordingPath(int level) => Path.Combine(Folder, Stem(level) + ".recording.txt");

    /// <summary>The stored best run of a level played from <paramref name="levelFile"/> with <paramref name="fingerprint"/>; null when there is none to show.</summary>
    public GhostRun? Load(int level, string levelFile, ulong fingerprint, DebugLog log)
    {
        string path = GhostPath(level);
        GhostRun run;
        try { run = GhostFile.Read(BoundedFile.ReadAllBytes(path, GhostFile.MaxBytes)); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or GhostFileException)
        {
            log.Warning($"{path}: ghost ignored: {e.Message}");
            return null;
        }
        string? foreign = run.Level != level || run.LevelFile != levelFile
            ? $"it is the ghost of level {run.Level + 1} ({run.LevelFile}), not of level {level + 1} ({levelFile})"
            : run.LevelFingerprint != fingerprint ? $"it was run on another version of {levelFile}" : null;
        if (foreign is null) return run;
        log.Warning($"{path}: ghost ignored: {foreign}");
        return null;
    }

    /// <summary>Keeps <paramref name="run"/> as its level's best, with the recording beside it; false (with the reason logged) when it could not be written.</summary>
    public bool Save(GhostRun run, DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(run);
        string ghost = GhostPath(run.Level), recording = RecordingPath(run.Level);
        string suffix = $".writing-{Environment.ProcessId}";
        try
        {
            Directory.CreateDirectory(Folder);
            if (writeRecording is not null)
            {
                using (var writer = new StreamWriter(recording + suffix))
                {
                    writeRecording(writer);
                    writer.Flush();
                    ((FileStream)writer.BaseStream).Flush(flushToDisk: true);
                }
            }
            using (var stream = new FileStream(ghost + suffix, FileMode.Create, FileAccess.Write))
            {
                stream.Write(GhostFile.Write(run));
                stream.Flush(flushToDisk: true);
            }
            // The ghost moves last: a kill before it leaves the last ghost whole.
            if (writeRecording is not null) File.Move(recording + suffix, recording, overwrite: true);
            File.Move(ghost + suffix, ghost, overwrite: true);
            ForgetLongPassed(run.Level);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{ghost}: cannot keep this run's ghost: {e.Message}");
            foreach (string partial in (string[])[recording + suffix, ghost + suffix])
            {
                try { File.Delete(partial); }
                catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            }
            return false;
        }
    }

    private static string Stem(int level) => "level-" + (level + 1).ToString("000", CultureInfo.InvariantCulture);

    // A mode that goes on past its last level would otherwise keep a ghost for every level ever played.
    private void ForgetLongPassed(int level)
    {
        int passed = level - KeptLevels;
        if (passed < KeptLevels) return;
        File.Delete(GhostPath(passed));
        File.Delete(RecordingPath(passed));
    }
}
