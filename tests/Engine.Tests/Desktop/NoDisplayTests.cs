/*
 * Starts the smoke program's demo as a child process with both display variables taken out of its
 * environment, then checks its error output and exit code to see that it failed in a controlled
 * way.
 */
using System.Diagnostics;
using Chromasaw.TestSupport.Desktop;

namespace Chromasaw.Engine.Tests.Desktop;

public class NoDisplayTests
{
    [Fact]
    public async Task Without_a_display_the_window_refuses_with_a_clear_message_instead_of_crashing()
    {
        var info = new ProcessStartInfo(Tools.DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Tools.SmokeProgram);
        info.ArgumentList.Add("demo");
        info.ArgumentList.Add(Path.Combine(Path.GetTempPath(), "never-written.png"));
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");

        using var process = Process.Start(info)!;
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        // Reading the error stream to its end before waiting for the exit keeps a full error pipe
        // from blocking the child. Both waits share the one 60 second limit.
        var error = await process.StandardError.ReadToEndAsync(limit.Token);
        await process.WaitForExitAsync(limit.Token);

        Assert.Contains("the window could not be opened: there is no display to open it on", error);
        // An unhandled .NET exception, not a native crash (SIGSEGV would be 139).
        Assert.NotEqual(139, process.ExitCode);
        Assert.NotEqual(0, process.ExitCode);
    }
}
