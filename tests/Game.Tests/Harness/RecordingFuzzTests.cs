/*
 * Records one short scripted session per variant, then replays damaged copies of those recordings
 * in parallel through the game's command line entry point, inside this process. RecordingMutator
 * makes each mutant from a seed, and Replay runs it on its own thread and reports exit code, error
 * text, allocation and whether it ended in time. Failures are gathered in a concurrent queue and
 * asserted once after the loop, so one bad mutant does not stop the others from being tried.
 */
using System.Globalization;
using System.Text;
using Chromasaw.TestSupport;

namespace Chromasaw.Game.Tests.Harness;

/// <summary>
/// Mutants of a recording of every registered variant, each replayed headless by the game's own
/// command line within a time and a memory bound: it plays (exit 0) or is refused with a short
/// message (exit 2), never an unexpected error, a hang or a blow-up.
/// </summary>
public sealed class RecordingFuzzTests : IDisposable
{
    private const int SuiteMutants = 100;
    private const int BaseSeed = 3_000_000;
    private const int MaxMessage = 500;
    private static readonly TimeSpan TimeBound = TimeSpan.FromSeconds(30);
    private const long MemoryBound = 512L << 20;

    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-recording-fuzz-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Every_mutant_of_a_recording_plays_or_is_refused_in_a_short_line()
    {
        var recordings = RegisteredVariants.All().Select(v => Record(v.Name)).ToArray();
        int mutants = HarnessSize.From("CHROMASAW_FUZZ_RECORDINGS", SuiteMutants);
        // Indexed by exit code, so it needs slots up to 2; the checks in the loop let only 0 and 2
        // reach the increment.
        var outcomes = new int[3];
        var failures = new System.Collections.Concurrent.ConcurrentQueue<string>();
        Parallel.For(0, mutants, new ParallelOptions { MaxDegreeOfParallelism = 4 }, m =>
        {
            int seed = BaseSeed + m;
            // The index picks both seed and recording: with three recordings, m = 7 means seed
            // 3,000,007 on recording 1. To repeat a reported failure, subtract BaseSeed from its
            // seed to get m.
            var (game, original) = recordings[m % recordings.Length];
            byte[] bytes = RecordingMutator.Mutate(original, seed, out string kind);
            string what = $"{game} recording, seed {seed} ({kind})";
            string mutant = Path.Combine(folder, $"mutant-{m}.rec");
            File.WriteAllBytes(mutant, bytes);
            var (code, errors, allocated, finished) = Replay(mutant, m);
            File.Delete(mutant);
            // Must come first: an unfinished replay still carries the initial code -1 and
            // allocation 0, which say nothing about the mutant. The length check works per line,
            // so a message that echoes a huge token whole is caught.
            if (!finished) failures.Enqueue($"{what}: still playing after {TimeBound.TotalSeconds} s");
            else if (code is not (0 or 2)) failures.Enqueue($"{what}: exit {code}: {errors}");
            else if (errors.Split('\n').FirstOrDefault(line => line.Length > MaxMessage) is { } longLine) failures.Enqueue($"{what}: a {longLine.Length}-character line");
            else if (allocated > MemoryBound) failures.Enqueue($"{what}: {allocated >> 20} MB allocated");
            else Interlocked.Increment(ref outcomes[code]);
        });
        Assert.True(failures.IsEmpty, string.Join('\n', failures.Take(10)));
        Console.WriteLine($"harness: {mutants} recording mutants replayed: {outcomes[0]} played, {outcomes[2]} refused with exit code 2, none failed");
    }

    private (string Game, byte[] Bytes) Record(string game)
    {
        string script = Path.Combine(folder, $"{game}.input");
        var taps = new StringBuilder();
        // Each pass is one drag over five frames, 15 frames after the last: i = 2 gives down at
        // frame 40 on 220 440, then move at 42 and up at 44 on 260 460. The last drag ends at
        // frame 89, so the Escape press at 100 and all else falls within the 120 recorded frames.
        for (int i = 0; i < 6; i++)
            taps.Append(CultureInfo.InvariantCulture, $"{10 + i * 15} down {100 + i * 60} {300 + i * 70}\n{12 + i * 15} move {140 + i * 60} {320 + i * 70}\n{14 + i * 15} up {140 + i * 60} {320 + i * 70}\n");
        taps.Append("100 key Escape down\n101 key Escape up\n");
        File.WriteAllText(script, taps.ToString());
        string recording = Path.Combine(folder, $"{game}.rec");
        int code = Program.Run(["--game", game, "--headless", "--frames", "120", "--seed", "7", "--input-script", script, "--record", recording, "--profile", Path.Combine(folder, "record-" + game)], new StringWriter(), new StringWriter());
        // The undamaged session has to succeed, otherwise the mutants would start from a broken
        // recording.
        Assert.Equal(0, code);
        return (game, File.ReadAllBytes(recording));
    }

    // On a thread of its own, as the game's coordinators keep their instance per thread.
    private (int Code, string Errors, long Allocated, bool Finished) Replay(string mutant, int m)
    {
        int code = -1;
        long allocated = 0;
        var errors = new StringWriter();
        var thread = new Thread(() =>
        {
            // The counter belongs to the current thread, so it is read inside the thread and
            // leaves out replays running beside it. It counts all bytes allocated along the way,
            // not those still held at the end.
            long before = GC.GetAllocatedBytesForCurrentThread();
            code = Program.Run(["--replay", mutant, "--headless", "--frames", "120", "--profile", Path.Combine(folder, "replay-" + (m % 4).ToString(CultureInfo.InvariantCulture))], new StringWriter(), errors);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }, 16 << 20);
        thread.Start();
        bool finished = thread.Join(TimeBound);
        return (code, errors.ToString(), allocated, finished);
    }
}
