/*
 * Copies each variant's shipped levels into a temporary folder, adds three files that a plain read
 * could hang on or run out of memory over, and loads the lot with LevelFileReader.LoadAll. The
 * variant's own validation runs as the load callback, so the shipped levels must pass it while the
 * three others turn into errors.
 */
using Chromasaw.Game.Shared.Levels;
using Chromasaw.Game.Tests.Harness;
using Chromasaw.TestSupport;

namespace Chromasaw.Game.Tests.Shared.Levels;

/// <summary>A level folder holding a FIFO, a link to a device and a huge sparse file beside the real levels: each is one level's error, the rest load.</summary>
public sealed class NonRegularLevelFileTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("chromasaw-non-regular-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [MemberData(nameof(RegisteredVariants.Names), MemberType = typeof(RegisteredVariants))]
    public async Task Files_that_are_not_regular_or_too_large_are_skipped_each_with_its_own_error(string name)
    {
        var variant = Variants.Create(name);
        var shipped = RegisteredVariants.LevelFiles(variant);
        if (shipped.Length == 0) return;
        string folder = Directory.CreateDirectory(Path.Combine(root, name)).FullName;
        foreach (var file in shipped) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        // The expected errors are compared in sequence, so the 02a, 02b and 02c prefixes matter.
        NonRegularFiles.Fifo(Path.Combine(folder, "02a-fifo.json"));
        File.CreateSymbolicLink(Path.Combine(folder, "02b-zero.json"), "/dev/zero");
        // SetLength gives a length of 2 × 2^30 = 2147483648 bytes without writing them; the error
        // quotes that figure.
        using (var sparse = File.Create(Path.Combine(folder, "02c-sparse.json"))) sparse.SetLength(2L << 30);

        var load = Task.Run(() => LevelFileReader.LoadAll(folder, file =>
        {
            variant.ValidateLevelFile(file);
            return file;
        }));
        // Opening a FIFO without a writer blocks and /dev/zero never ends, so the race turns a
        // hang into a failure after 30 seconds.
        Assert.Same(load, await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(30))));
        var (levels, errors) = await load;

        Assert.Equal(shipped.Length, levels.Count);
        Assert.Equal(
            ["02a-fifo.json: cannot be read (it is a FIFO (named pipe), not a regular file)",
             "02b-zero.json: cannot be read (it is a character device, not a regular file)",
             "02c-sparse.json: is 2147483648 bytes; a level file may have at most 1048576"],
            errors.Select(e => e.Message));
    }
}
