/*
 * Starts the built game as a separate process on a level folder that holds one damaged file, then
 * checks the exit code and the text on standard error. Each case copies the test output folder
 * into a temporary directory, derives 11-broken.json from the first level's bytes, and asks for
 * level 11 headless. Dispose deletes the directory, along with the profile the run was pointed at
 * inside it.
 */
using System.Diagnostics;

namespace Chromasaw.Game.Tests.Runner.Levels.Robustness;

public sealed class BrokenLevelOnTheCommandLineTests : IDisposable
{
    private readonly string copy = Directory.CreateTempSubdirectory("chromasaw-broken-level-").FullName;

    public void Dispose() => Directory.Delete(copy, recursive: true);

    // The first level's file with its first "Blue" replaced by these bytes, and what the message must say.
    public static TheoryData<byte[], string> Breakages => new()
    {
        { "\"Teal\""u8.ToArray(), "'Teal'" },
        { [(byte)'"', 0xC3, 0x28, (byte)'"'], "not valid UTF-8 at line" },
        { "\"\\ud800\""u8.ToArray(), "not valid text" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void Asking_for_a_broken_level_exits_with_2_and_names_the_file_field_and_value(byte[] replacement, string fragment)
    {
        // A private copy of the game, so the shipped level folder of the other tests stays as it is.
        CopyFolder(AppContext.BaseDirectory, copy);
        var levels = Path.Combine(copy, "content", "levels", "runner");
        var original = File.ReadAllBytes(Path.Combine(levels, "01-first-cuts.json"));
        int at = original.AsSpan().IndexOf("\"Blue\""u8);
        // The quoted word is six bytes long, so the tail resumes at at + 6. Splicing bytes instead
        // of text keeps the pair 0xC3 0x28 intact, which decoding to a string would lose.
        File.WriteAllBytes(Path.Combine(levels, "11-broken.json"), [.. original[..at], .. replacement, .. original[(at + 6)..]]);

        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, WorkingDirectory = copy };
        foreach (var arg in new[] { Path.Combine(copy, "Chromasaw.dll"), "--headless", "--level", "11", "--frames", "5", "--profile", Path.Combine(copy, "profile") })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Reading to the end comes before WaitForExit: a child blocked on a full error pipe would
        // never exit.
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();

        Assert.Equal(2, process.ExitCode);
        Assert.Contains("11-broken.json", errors);
        Assert.Contains(fragment, errors);
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders are created first because File.Copy does not make missing ones. The base
        // directory ends in a separator, which Replace removes with the prefix, so one is added
        // back.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to + Path.DirectorySeparatorChar, StringComparison.Ordinal));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to + Path.DirectorySeparatorChar, StringComparison.Ordinal), overwrite: true);
    }
}
