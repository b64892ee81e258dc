using System.Diagnostics;

namespace Chromasaw.TestSupport.Desktop;

/// <summary>Finding and running the outside programs the desktop smoke tests use.</summary>
public static class Tools
{
    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));

    /// <summary>
    /// Runs a program to its end and returns its output; fails the test on a non-zero exit or a hang.
    /// <paramref name="environment"/> sets variables for it (a null value removes one).
    /// </summary>
    public static string Run(string program, IEnumerable<string> arguments, string? display, TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var process = Start(program, arguments, display, environment: environment);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', arguments)} did not finish in {timeout.TotalSeconds} s; output so far: {stdout.Result} {stderr.Result}");
        }
        process.WaitForExit();
        // A program it started (a crash debugger, say) may keep the output open after it ended.
        if (!Task.WaitAll([stdout, stderr], TimeSpan.FromSeconds(30)))
            throw new TimeoutException($"{program} {string.Join(' ', arguments)} ended with {process.ExitCode}, but a program it started still holds its output open");
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} exited with {process.ExitCode}: {stdout.Result} {stderr.Result}");
        return stdout.Result;
    }

    public static Process Start(string program, IEnumerable<string> arguments, string? display, string? workingDirectory = null, IReadOnlyDictionary<string, string?>? environment = null)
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
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }
        return Process.Start(info) ?? throw new InvalidOperationException($"could not start {program}");
    }

    /// <summary>The dotnet host running these tests, to launch the smoke program with.</summary>
    public static string DotnetHost =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    /// <summary>The desktop smoke program, built beside the tests.</summary>
    public static string SmokeProgram => Path.Combine(AppContext.BaseDirectory, "Chromasaw.DesktopSmoke.dll");
}
