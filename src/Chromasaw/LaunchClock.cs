using System.Diagnostics;

namespace Chromasaw;

/// <summary>Time since this process was launched, as the system recorded its start: the runtime's own start-up included.</summary>
internal static class LaunchClock
{
    private static readonly DateTime Launched = Process.GetCurrentProcess().StartTime.ToUniversalTime();

    public static double Milliseconds => (DateTime.UtcNow - Launched).TotalMilliseconds;
}
