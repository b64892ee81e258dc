using System.Runtime.InteropServices;

namespace Chromasaw.Engine.Desktop;

/// <summary>
/// CPU time the calling thread has used, where the system tells it cheaply (Linux). Drawing on a
/// software rasteriser waits for its worker threads mid-frame; this tells the main thread's own
/// work from that wait, which wall-clock time cannot.
/// </summary>
internal static partial class ThreadCpuClock
{
    private const int ThreadCpuTimeId = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc.so.6", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static bool IsAvailable { get; } = OperatingSystem.IsLinux() && Environment.Is64BitProcess && Probe();

    /// <summary>Nanoseconds of CPU this thread has used; 0 where <see cref="IsAvailable"/> is false.</summary>
    public static long Nanoseconds()
    {
        if (!IsAvailable || ClockGetTime(ThreadCpuTimeId, out var time) != 0) return 0;
        return time.Seconds * 1_000_000_000 + time.Nanoseconds;
    }

    private static bool Probe()
    {
        try { return ClockGetTime(ThreadCpuTimeId, out _) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }
}
