namespace Chromasaw.Engine.Services;

/// <summary>
/// The engine's diagnostic log: writes <c>[level] message</c> lines to a text writer (stderr by
/// default) and keeps the most recent lines in memory so tests and overlays can read them.
/// </summary>
/// <remarks>
/// Debug lines reach the writer only when <see cref="Verbose"/> is on; every line, Debug
/// included, goes into <see cref="RecentLines"/>. Safe to call from more than one thread.
/// </remarks>
public sealed class DebugLog
{
    public const int DefaultCapacity = 200;

    static readonly string[] prefixes = ["[debug] ", "[info] ", "[warning] ", "[error] "];

    readonly TextWriter writer;
    // Level and message kept apart so a line that is not written costs no formatting.
    readonly (LogLevel Level, string Message)[] recent;
    readonly Lock gate = new();
    int next;
    int count;

    /// <summary>A log writing to stderr.</summary>
    public DebugLog()
        : this(Console.Error)
    {
    }

    public DebugLog(TextWriter writer, int capacity = DefaultCapacity)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        this.writer = writer;
        recent = new (LogLevel, string)[capacity];
    }

    /// <summary>A log that writes nowhere but still keeps <see cref="RecentLines"/>.</summary>
    public static DebugLog Silent(int capacity = DefaultCapacity) => new(TextWriter.Null, capacity);

    /// <summary>Whether Debug lines are written as well; off by default.</summary>
    public bool Verbose { get; set; }

    /// <summary>A copy of the kept lines, oldest first, at most the capacity given at creation.</summary>
    public IReadOnlyList<string> RecentLines
    {
        get
        {
            lock (gate)
            {
                var lines = new string[count];
                int first = (next - count + recent.Length) % recent.Length;
                for (int i = 0; i < count; i++)
                {
                    var (level, message) = recent[(first + i) % recent.Length];
                    lines[i] = prefixes[(int)level] + message;
                }
                return lines;
            }
        }
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        lock (gate)
        {
            recent[next] = (level, message);
            next = (next + 1) % recent.Length;
            if (count < recent.Length)
                count++;
            if (level != LogLevel.Debug || Verbose)
            {
                writer.Write(prefixes[(int)level]);
                writer.WriteLine(message);
                writer.Flush();
            }
        }
    }
}
