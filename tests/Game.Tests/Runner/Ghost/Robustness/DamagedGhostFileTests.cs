/*
 * Stores a good ghost by playing the level once, spoils or blocks the file on disk, then plays the
 * level again over the same folder. The second run has to complete and save its progress whatever
 * state the file is in, and the log has to tell what went wrong. Damaged builds the spoiled bytes
 * from the good ones, and GhostStages supplies the seeded stage, the bot and the file path.
 */
using System.Buffers.Binary;
using Chromasaw.Engine.Services;
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Runner.Ghost;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Tests.Runner.Ghost.Robustness;

/// <summary>A ghost file that is damaged or not this level's shows no ghost, says so in one line, and the run plays and is kept as before.</summary>
public sealed class DamagedGhostFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-ghost-damaged-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string, string> Damages => new()
    {
        { "empty", "it is empty" },
        { "truncated", "cut short" },
        { "wrong version", "version 7" },
        { "huge", "larger than" },
        { "not a ghost", "not a ghost file" },
        { "a flipped byte", "checksum" },
        { "another level", "not of level 1" },
        { "another version of the level", "another version of" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_foreign_ghost_is_ignored_in_one_line_and_the_next_completed_run_takes_its_place(string damage, string said)
    {
        var good = GhostFile.Write(GhostStages.PlayToTheEnd(folder));
        string file = GhostStages.GhostFileOf(folder);
        File.WriteAllBytes(file, Damaged(good, damage));
        var lines = new StringWriter();
        var prefs = PreferenceStore.InMemory();

        var stage = GhostStages.Load(folder, prefs: prefs, log: new DebugLog(lines));
        stage.Steps(GhostStages.ToTheEnd);

        Assert.Null(stage.FindFirst<GhostRunner>());
        // Lines are picked by the file's path, so unrelated log output does not count, while a
        // second complaint about the same ghost fails the test.
        var told = lines.ToString().Split('\n').Where(l => l.Contains(file)).ToArray();
        Assert.True(told.Length == 1 && told[0].Contains(said) && told[0].Contains("ghost ignored"), lines.ToString());
        Assert.Equal(GameManager.GameState.LevelCompleteState, stage.State());
        Assert.Equal(1, prefs.GetInt(GameSingleton.LevelKey, 0));
        // Both runs use the same seed and the same bot, so the replacement must match the first
        // ghost byte for byte.
        Assert.Equal(good, File.ReadAllBytes(file));
    }

    [Fact]
    public void A_ghost_that_cannot_be_written_is_told_and_the_level_still_completes_and_keeps_its_progress()
    {
        // A directory under the ghost's own name makes the write fail, because a file cannot take
        // the place of a directory.
        Directory.CreateDirectory(GhostStages.GhostFileOf(folder));
        var lines = new StringWriter();
        var prefs = PreferenceStore.InMemory();

        var stage = GhostStages.Load(folder, prefs: prefs, log: new DebugLog(lines));
        stage.Steps(GhostStages.ToTheEnd);

        Assert.Equal(GameManager.GameState.LevelCompleteState, stage.State());
        Assert.Equal(1, prefs.GetInt(GameSingleton.LevelKey, 0));
        Assert.Contains("cannot keep this run's ghost", lines.ToString());
        // A failed save must also clear away its temporary file.
        Assert.Empty(Directory.GetFiles(folder, "*.writing-*"));
    }

    private static byte[] Damaged(byte[] good, string damage)
    {
        var bytes = (byte[])good.Clone();
        switch (damage)
        {
            case "empty": return [];
            case "truncated": return bytes[..^20];
            // Only the two version bytes change and the checksum is left stale, so expecting
            // "version 7" also pins that the version is judged before the checksum.
            case "wrong version": BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(16), 7); return bytes;
            case "huge": return [.. bytes, .. new byte[GhostFile.MaxBytes]];
            case "not a ghost": return "# chromasaw recording\n10 down 1 1\n"u8.ToArray();
            case "a flipped byte": bytes[bytes.Length / 2] ^= 0x10; return bytes;
        }
        // The two remaining damages are well-formed files with a valid checksum, written anew from
        // the good run. Only their header disagrees with the level: index 3 where level 1 has
        // index 0, or a fingerprint with its lowest bit flipped.
        var run = GhostFile.Read(bytes);
        var poses = GhostStages.Poses(run);
        return GhostFile.Write(damage == "another level"
            ? new GhostRun(3, run.LevelFile, run.LevelFingerprint, run.Score, run.Stars, run.PlaySeconds, poses, poses.Length)
            : new GhostRun(0, run.LevelFile, run.LevelFingerprint ^ 1, run.Score, run.Stars, run.PlaySeconds, poses, poses.Length));
    }
}
