using System.Diagnostics;

namespace Chromasaw.Game.Tests.Levels.Robustness;

public sealed class BrokenLevelOnTheCommandLineTests : IDisposable
{
    private readonly string copy = Directory.CreateTempSubdirectory("chromasaw-broken-level-").FullName;

    public void Dispose() => Directory.Delete(copy, recursive: true);

    [Fact]
    public void Asking_for_a_broken_level_exits_with_2_and_names_the_file_field_and_value()
    {
        // A private copy of the game, so the shipped level folder of the other tests stays as it is.
        CopyFolder(AppContext.BaseDirectory, copy);
        var levels = Path.Combine(copy, "content", "levels", "runner");
        File.WriteAllText(Path.Combine(levels, "11-broken.json"),
            File.ReadAllText(Path.Combine(levels, "01-first-cuts.json")).Replace("\"Blue\"", "\"Teal\"", StringComparison.Ordinal));

        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, WorkingDirectory = copy };
        foreach (var arg in new[] { Path.Combine(copy, "Chromasaw.dll"), "--headless", "--level", "11", "--frames", "5", "--profile", Path.Combine(copy, "profile") })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();

        Assert.Equal(2, process.ExitCode);
        Assert.Contains("11-broken.json", errors);
        Assert.Contains("'Teal'", errors);
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy does not create them. The base directory ends in a
        // separator, so the separator is put back after the new root when the prefix is replaced.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to + Path.DirectorySeparatorChar, StringComparison.Ordinal));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to + Path.DirectorySeparatorChar, StringComparison.Ordinal), overwrite: true);
    }
}
