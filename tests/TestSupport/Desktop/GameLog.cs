using System.Collections.Concurrent;
using System.Diagnostics;

namespace Chromasaw.TestSupport.Desktop;

/// <summary>
/// The error stream of a started program, line by line as it comes, so a test can wait for the
/// program's own word (a first frame shown, a reload) instead of guessing with sleeps.
/// </summary>
public sealed class GameLog
{
    private readonly TimeSpan patience;

    private readonly BlockingCollection<string> arriving = [];
    private readonly ConcurrentQueue<string> all = new();

    /// <param name="patience">How long a wait may take (30 s unless given: a program under Wine starts slower).</param>
    public GameLog(Process process, TimeSpan? patience = null)
    {
        this.patience = patience ?? TimeSpan.FromSeconds(30);
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is not { } text) return;
            all.Enqueue(text);
            arriving.Add(text);
        };
        process.BeginErrorReadLine();
    }

    /// <summary>Every line so far.</summary>
    public string Text => string.Join('\n', all);

    /// <summary>Waits for the next line that says what is wanted; fails the test with what it said instead.</summary>
    public void WaitFor(Func<string, bool> wanted, string what)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < patience)
        {
            if (!arriving.TryTake(out var line, patience - clock.Elapsed)) break;
            if (wanted(line)) return;
        }
        throw new TimeoutException($"the program never said {what} in {patience.TotalSeconds} s; it said:\n{Text}");
    }

    /// <summary>The window's first frame is on screen: its scene is built and its input is open.</summary>
    public void WaitForFirstFrame() => WaitFor(line => line.Contains("first frame shown", StringComparison.Ordinal), "\"first frame shown\" (was it started with --verbose?)");
}
