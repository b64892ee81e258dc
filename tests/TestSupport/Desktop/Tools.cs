using System.Diagnostics;

namespace Chromasaw.TestSupport.Desktop;

/// <summary>Finding and running the outside programs the desktop smoke tests use.</summary>
public static class Tools
{
    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));

    /// <summary>Runs a program to its end and returns its output; fails the test on a non-zero exit or a hang.</summary>
    public static string Run(string program, IEnumerable<string> arguments, string? display, TimeSpan timeout)
    {
        using var process = Start(program, arguments, display);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', arguments)} did not finish in {timeout.TotalSeconds} s; output so far: {stdout.Result} {stderr.Result}");
        }
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} exited with {process.ExitCode}: {stdout.Result} {stderr.Result}");
        return stdout.Result;
    }

    public static Process Start(string program, IEnumerable<string> arguments, string? display, string? workingDirectory = null)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? "",
        };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        if (display is not null) info.Environment["DISPLAY"] = display;
        return Process.Start(info) ?? throw new InvalidOperationException($"could not start {program}");
    }

    /// <summary>The dotnet host running these tests, to launch the smoke program with.</summary>
    public static string DotnetHost =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    /// <summary>The desktop smoke program, built beside the tests.</summary>
    public static string SmokeProgram => Path.Combine(AppContext.BaseDirectory, "Chromasaw.DesktopSmoke.dll");
}
