namespace Chromasaw.Game.Runner.Ghost;

/// <summary>
/// A completed run of a level as its ghost replays it: which level (its number and the file it
/// was played from, with that file's fingerprint), how it was graded, and the runner's poses in
/// time order, the first at the start of play and the last at completion.
/// </summary>
public sealed class GhostRun
{
    private readonly GhostPose[] samples;

    /// <param name="samples">At least one pose, in time order; the run keeps the first <paramref name="count"/>.</param>
    public GhostRun(int level, string levelFile, ulong levelFingerprint, int score, int stars, float playSeconds, GhostPose[] samples, int count)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, samples.Length);
        Level = level;
        LevelFile = levelFile;
        LevelFingerprint = levelFingerprint;
        Score = score;
        Stars = stars;
        PlaySeconds = playSeconds;
        this.samples = samples;
        Count = count;
    }

    /// <summary>Zero-based, as the level's best score is stored.</summary>
    public int Level { get; }

    /// <summary>The level file's name, without folder.</summary>
    public string LevelFile { get; }

    /// <summary>See <see cref="Runner.Ghost.LevelFingerprint"/>: another file of the same name has another.</summary>
    public ulong LevelFingerprint { get; }

    public int Score { get; }

    public int Stars { get; }

    /// <summary>Scaled seconds in play from the first move to completion.</summary>
    public float PlaySeconds { get; }

    public int Count { get; }

    public GhostPose this[int index] => (uint)index < (uint)Count ? samples[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>
    /// The pose at <paramref name="time"/>, interpolated between the samples around it; before the
    /// first the first, after the last the last. <paramref name="cursor"/> remembers where the last
    /// call found it (start at 0), so a replay moving forward finds each pose in a step or two.
    /// </summary>
    public GhostPose PoseAt(float time, ref int cursor)
    {
        int last = Count - 1;
        if (time <= samples[0].Time) { cursor = 0; return samples[0]; }
        if (time >= samples[last].Time) { cursor = last; return samples[last]; }
        cursor = Math.Clamp(cursor, 0, last - 1);
        while (cursor > 0 && samples[cursor].Time > time) cursor--;
        while (cursor < last - 1 && samples[cursor + 1].Time <= time) cursor++;
        ref readonly var a = ref samples[cursor];
        ref readonly var b = ref samples[cursor + 1];
        float span = b.Time - a.Time;
        return span > 0 ? GhostPose.Lerp(a, b, (time - a.Time) / span) with { Time = time } : b;
    }

    /// <summary>
    /// Whether a completed run graded <paramref name="score"/> with <paramref name="stars"/> after
    /// <paramref name="playSeconds"/> is a better run than <paramref name="stored"/> (any run beats
    /// none): a higher score, or the same score with more stars, or both the same in less time.
    /// </summary>
    public static bool Beats(int score, int stars, float playSeconds, GhostRun? stored) =>
        stored is null
        || score > stored.Score
        || (score == stored.Score && (stars > stored.Stars || (stars == stored.Stars && playSeconds < stored.PlaySeconds)));
}
