using System.Diagnostics;
using System.Text.Json;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Levels;
using Chromasaw.TestSupport;

namespace Chromasaw.Game.Tests.Harness;

/// <summary>
/// Mutants of every shipped level file of every registered variant, each read by the variant's own
/// validation in this process within a time and a memory bound: each is either a playable level or
/// the file's own clear error, never another exception, a hang or a blow-up.
/// </summary>
public sealed class LevelFileFuzzTests : IDisposable
{
    private const int SuiteMutantsPerFile = 200;
    private const int BaseSeed = 14_000;
    private static readonly TimeSpan TimeBound = TimeSpan.FromSeconds(5);
    private const long MemoryBound = 256L << 20;

    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-fuzz-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [MemberData(nameof(RegisteredVariants.Names), MemberType = typeof(RegisteredVariants))]
    public void Every_mutant_of_every_shipped_level_file_is_a_level_or_its_files_clear_error(string name)
    {
        var variant = Variants.Create(name);
        var files = RegisteredVariants.LevelFiles(variant);
        int mutantsPerFile = files.Length == 0 ? 0 : (HarnessSize.From("CHROMASAW_FUZZ_LEVELS", SuiteMutantsPerFile * files.Length) + files.Length - 1) / files.Length;
        int refused = 0;
        for (int f = 0; f < files.Length; f++)
        {
            // The shipped file itself passes: a variant that ships levels overrides the validation.
            variant.ValidateLevelFile(files[f]);
            byte[] original = File.ReadAllBytes(files[f]);
            for (int m = 0; m < mutantsPerFile; m++)
            {
                int seed = BaseSeed + f * 100_000 + m;
                var (kind, bytes) = FileMutator.Mutate(original, seed);
                string what = $"{name}: {Path.GetFileName(files[f])}, {FileMutator.Describe(seed, kind)}";
                string mutant = Path.Combine(folder, "mutant-" + Path.GetFileName(files[f]));
                File.WriteAllBytes(mutant, bytes);
                if (Validate(variant, mutant, what) is { } error)
                {
                    refused++;
                    Assert.True(error.FileName == Path.GetFileName(mutant), $"{what}: error names '{error.FileName}'");
                    Assert.True(error.Message.StartsWith(error.FileName + ": ", StringComparison.Ordinal), $"{what}: {error.Message}");
                    Assert.True(error.Message.Length <= 400, $"{what}: a {error.Message.Length}-character message");
                    Assert.True(error.InnerException is null or JsonException or IOException,
                        $"{what}: the reader did not foresee {error.InnerException?.GetType().Name}: {error.Message}");
                }
            }
        }
        Console.WriteLine($"harness: {name}: {files.Length * mutantsPerFile} level-file mutants, {refused} refused with the file's error, the rest loaded");
    }

    // The file's error, or null when it loads; fails on any other outcome.
    private static LevelFileException? Validate(IGameVariant variant, string file, string what)
    {
        LevelFileException? error = null;
        Exception? unexpected = null;
        long allocated = 0;
        var clock = Stopwatch.StartNew();
        var run = Task.Run(() =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                variant.ValidateLevelFile(file);
            }
            catch (LevelFileException e)
            {
                error = e;
            }
            catch (Exception e)
            {
                unexpected = e;
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        });
        Assert.True(run.Wait(TimeBound), $"{what}: still reading after {TimeBound.TotalSeconds} s");
        Assert.True(unexpected is null, $"{what}: {unexpected}");
        Assert.True(allocated <= MemoryBound, $"{what}: {allocated >> 20} MB allocated");
        return error;
    }
}
