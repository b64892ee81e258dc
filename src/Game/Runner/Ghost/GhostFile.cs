/*
 * Turns a completed run into one block of bytes and back, for GhostStore to keep on disk. Write
 * lays down the header at fixed offsets, then the level file name, the poses and the checksum.
 * Read checks the header, then the length it implies, then the checksum, and only after that the
 * grade, name and poses. Both sides use the same literal offsets, and WritePose and ReadPose share
 * one order of numbers, so a change to one needs the same change in the other. Read reports bad
 * bytes as GhostFileException, which GhostStore logs before going on without a ghost.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Chromasaw.Game.Runner.Ghost;

/// <summary>
/// The ghost file, little-endian: the line "chromasaw ghost", the format's version and the
/// numbers a pose has, the level (number, file fingerprint, file name), the grade (score, stars,
/// seconds in play), the pose count, the poses (<see cref="GhostPose.Floats"/> 32-bit floats each:
/// time, position, rotation, scale, saw turn, saw size) and a 64-bit checksum of everything before
/// it. A reader refuses anything else, naming what is wrong.
/// </summary>
public static class GhostFile
{
    /// <summary>
    /// Read accepts this exact number only. After a raise, ghosts already stored are refused,
    /// GhostStore.Load returns null for them, and the next completed run of the level counts as its
    /// best.
    /// </summary>
    public const ushort Version = 1;

    /// <summary>Samples a run may have: ten minutes of play at <see cref="GhostKeeper.SamplesPerSecond"/>; a shipped level takes seconds.</summary>
    public const int MaxSamples = 10 * 60 * GhostKeeper.SamplesPerSecond;

    /// <summary>
    /// Counted in UTF-8 bytes, not characters: 200 two-byte letters take 400 and are refused.
    /// </summary>
    public const int MaxLevelFileName = 255;

    private static readonly byte[] Magic = "chromasaw ghost\n"u8.ToArray();
    /// <summary>
    /// Magic takes 16 bytes with its line break, then the fields take 2 + 2 + 4 + 8 + 4 + 4 + 4 + 4
    /// + 2 in the order Write puts them. The name starts right after, at offset 50.
    /// </summary>
    private const int HeaderBytes = 50;
    private const int PoseBytes = GhostPose.Floats * 4;
    private const int ChecksumBytes = 8;

    /// <summary>The largest file a reader accepts: the longest name and the most samples.</summary>
    public const int MaxBytes = HeaderBytes + MaxLevelFileName + MaxSamples * PoseBytes + ChecksumBytes;

    public static byte[] Write(GhostRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        byte[] name = Encoding.UTF8.GetBytes(run.LevelFile);
        if (name.Length > MaxLevelFileName) throw new ArgumentException($"a level file name of {name.Length} bytes is longer than {MaxLevelFileName}", nameof(run));
        if (run.Count > MaxSamples) throw new ArgumentException($"{run.Count} poses are more than {MaxSamples}", nameof(run));
        // The size is exact, since Read refuses missing and extra bytes alike. A 9-byte name and 2
        // poses give 50 + 9 + 96 + 8 = 163 bytes, with the checksum at 155.
        var bytes = new byte[HeaderBytes + name.Length + run.Count * PoseBytes + ChecksumBytes];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        BinaryPrimitives.WriteUInt16LittleEndian(span[16..], Version);
        BinaryPrimitives.WriteUInt16LittleEndian(span[18..], GhostPose.Floats);
        BinaryPrimitives.WriteInt32LittleEndian(span[20..], run.Level);
        BinaryPrimitives.WriteUInt64LittleEndian(span[24..], run.LevelFingerprint);
        BinaryPrimitives.WriteInt32LittleEndian(span[32..], run.Score);
        BinaryPrimitives.WriteInt32LittleEndian(span[36..], run.Stars);
        BinaryPrimitives.WriteSingleLittleEndian(span[40..], run.PlaySeconds);
        BinaryPrimitives.WriteInt32LittleEndian(span[44..], run.Count);
        BinaryPrimitives.WriteUInt16LittleEndian(span[48..], (ushort)name.Length);
        name.CopyTo(span[HeaderBytes..]);
        int at = HeaderBytes + name.Length;
        for (int i = 0; i < run.Count; i++, at += PoseBytes) WritePose(span.Slice(at, PoseBytes), run[i]);
        // The loop has left at just past the last pose, so the checksum covers header, name and
        // poses but not itself.
        BinaryPrimitives.WriteUInt64LittleEndian(span[at..], Fnv64.Of(span[..at]));
        return bytes;
    }

    /// <summary>Reads a ghost file's bytes.</summary>
    /// <exception cref="GhostFileException">The bytes are not a whole ghost file of this version with believable poses.</exception>
    public static GhostRun Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length == 0) throw new GhostFileException("it is empty");
        // Compares only as many bytes as there are, so a file cut off inside its first line passes
        // here and is reported below as cut short.
        if (!bytes[..Math.Min(bytes.Length, Magic.Length)].SequenceEqual(Magic.AsSpan(0, Math.Min(bytes.Length, Magic.Length))))
            throw new GhostFileException("it is not a ghost file (it does not begin with \"chromasaw ghost\")");
        if (bytes.Length < HeaderBytes) throw new GhostFileException($"it is cut short inside its header ({bytes.Length} bytes)");
        int version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[16..]);
        if (version != Version) throw new GhostFileException($"it is in ghost format version {version}; this game reads version {Version}");
        int floats = BinaryPrimitives.ReadUInt16LittleEndian(bytes[18..]);
        if (floats != GhostPose.Floats) throw new GhostFileException($"its poses have {floats} numbers, not {GhostPose.Floats}");
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes[44..]);
        if (count is < 1 or > MaxSamples) throw new GhostFileException($"it claims {count} poses; a ghost has 1 to {MaxSamples}");
        int nameLength = BinaryPrimitives.ReadUInt16LittleEndian(bytes[48..]);
        if (nameLength > MaxLevelFileName) throw new GhostFileException($"its level file name claims {nameLength} bytes; at most {MaxLevelFileName}");
        long expected = HeaderBytes + nameLength + (long)count * PoseBytes + ChecksumBytes;
        if (bytes.Length < expected) throw new GhostFileException($"it is cut short: {bytes.Length} bytes of the {expected} its header promises");
        if (bytes.Length > expected) throw new GhostFileException($"it has {bytes.Length - expected} bytes past the end its header gives");
        int end = (int)expected - ChecksumBytes;
        if (BinaryPrimitives.ReadUInt64LittleEndian(bytes[end..]) != Fnv64.Of(bytes[..end]))
            throw new GhostFileException("its checksum does not match its contents: the file is damaged");

        // A matching checksum only shows that the bytes are as they were written, so the values
        // still get checks of their own.
        int stars = BinaryPrimitives.ReadInt32LittleEndian(bytes[36..]);
        int score = BinaryPrimitives.ReadInt32LittleEndian(bytes[32..]);
        float seconds = BinaryPrimitives.ReadSingleLittleEndian(bytes[40..]);
        if (stars is < 1 or > 3) throw new GhostFileException($"its run has {stars} stars; a completed run has 1 to 3");
        if (score < 0) throw new GhostFileException($"its run scored {score}, below 0");
        if (!float.IsFinite(seconds) || seconds < 0) throw new GhostFileException($"its run lasted {seconds} s");
        string name;
        // The strict decoder throws an ArgumentException where Encoding.UTF8 would quietly put in
        // replacement characters.
        try { name = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes.Slice(HeaderBytes, nameLength)); }
        catch (ArgumentException) { throw new GhostFileException("its level file name is not UTF-8 text"); }
        var poses = new GhostPose[count];
        int at = HeaderBytes + nameLength;
        for (int i = 0; i < count; i++, at += PoseBytes)
        {
            poses[i] = ReadPose(bytes.Slice(at, PoseBytes), i);
            // Equal times are allowed. GhostRun.PoseAt searches the poses by time and would settle
            // on a wrong pair if they ran backwards. Messages count poses from 1.
            if (i > 0 && poses[i].Time < poses[i - 1].Time)
                throw new GhostFileException($"pose {i + 1} is at {poses[i].Time} s, before pose {i} at {poses[i - 1].Time} s");
        }
        return new GhostRun(BinaryPrimitives.ReadInt32LittleEndian(bytes[20..]), name, BinaryPrimitives.ReadUInt64LittleEndian(bytes[24..]),
            score, stars, seconds, poses, count);
    }

    private static void WritePose(Span<byte> to, in GhostPose pose)
    {
        // The place in this list is the index ReadPose uses: 0 time, 1 to 3 position, 4 to 7
        // rotation, 8 scale, 9 saw turn, 10 and 11 saw size. The 12 entries must equal
        // GhostPose.Floats, which sets the size of the slice.
        Span<float> f = [pose.Time, pose.Position.X, pose.Position.Y, pose.Position.Z, pose.Rotation.X, pose.Rotation.Y, pose.Rotation.Z,
            pose.Rotation.W, pose.Scale, pose.SawTurn, pose.SawSize.X, pose.SawSize.Y];
        for (int i = 0; i < f.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(to[(i * 4)..], f[i]);
    }

    private static GhostPose ReadPose(ReadOnlySpan<byte> from, int index)
    {
        Span<float> f = stackalloc float[GhostPose.Floats];
        for (int i = 0; i < f.Length; i++)
        {
            f[i] = BinaryPrimitives.ReadSingleLittleEndian(from[(i * 4)..]);
            // Beyond any level's reach: a number this large is damage, and would blow up the drawing.
            if (!float.IsFinite(f[i]) || MathF.Abs(f[i]) > 1e6f) throw new GhostFileException($"pose {index + 1} holds the number {f[i]}");
        }
        // Index 8 is the scale GhostRunner gives the figure; zero would flatten it to nothing and
        // a negative one would mirror it.
        if (f[8] <= 0) throw new GhostFileException($"pose {index + 1} has the size {f[8]}");
        var rotation = new Quaternion(f[4], f[5], f[6], f[7]);
        // The limit is on the squared length, so lengths from about 0.9995 to 1.0005 pass, which
        // leaves room for rounding.
        if (MathF.Abs(rotation.LengthSquared() - 1f) > 1e-3f) throw new GhostFileException($"pose {index + 1} has a rotation of length {rotation.Length()}, not 1");
        return new GhostPose(f[0], new Vector3(f[1], f[2], f[3]), rotation, f[8], f[9], new Vector2(f[10], f[11]));
    }
}
