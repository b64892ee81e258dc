using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Chromasaw.Engine.Services;
using Chromasaw.Engine.Storage;

namespace Chromasaw.Engine.Tests.Storage.Robustness;

public sealed class InterruptedSaveTests : IDisposable
{
    const int Rounds = 10;
    const int CopyCount = 64;   // as many "copy-NN" strings as PrefsWriter writes

    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_writer_killed_at_any_moment_leaves_a_complete_file()
    {
        string file = folder.File("prefs-main.json");
        var random = new Random(1223);
        int lastRound = 0;

        for (int round = 0; round < Rounds; round++)
        {
            using (var writer = StartWriter(file))
            {
                try
                {
                    // The writer reports ready after its first save: from then on it saves back to back.
                    string? ready = await writer.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
                    Assert.True(ready == "ready", $"PrefsWriter did not start (exit code {ExitCode(writer)})");
                    await Task.Delay(random.Next(5, 500));
                    Assert.True(!writer.HasExited, $"PrefsWriter stopped by itself (exit code {ExitCode(writer)})");
                }
                finally
                {
                    writer.Kill();
                    await writer.WaitForExitAsync();
                }
            }

            var log = DebugLog.Silent();
            var store = PreferenceStore.Open(file, log);

            Assert.Empty(log.RecentLines);
            int saved = store.GetInt("round");
            Assert.True(saved > lastRound, $"round {round}: saved {saved}, previous {lastRound}");
            for (int i = 0; i < CopyCount; i++)
                Assert.Equal(saved.ToString(CultureInfo.InvariantCulture), store.GetString($"copy-{i:D2}"));
            lastRound = saved;
        }

        Assert.DoesNotContain(folder.FileNames(), name => name.Contains(".corrupt-", StringComparison.Ordinal));
    }

    static string ExitCode(Process process) => process.HasExited ? process.ExitCode.ToString(CultureInfo.InvariantCulture) : "none, still running";

    static Process StartWriter(string file)
    {
        string writerPath = typeof(InterruptedSaveTests).Assembly
            .GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(attribute => attribute.Key == "PrefsWriterPath").Value!;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writerPath);
        start.ArgumentList.Add(file);
        return Process.Start(start)!;
    }
}
