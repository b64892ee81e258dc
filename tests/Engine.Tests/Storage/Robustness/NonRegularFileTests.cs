/*
 * Checks the guards of BoundedFile: it refuses pipes, devices and folders by kind, refuses files
 * above a byte limit, and reports missing paths with distinct exception types. Each test builds
 * its paths in its own TempFolder, apart from the /dev entries, which need a Unix-like system.
 */
using Chromasaw.Engine.Storage;
using Chromasaw.TestSupport;

namespace Chromasaw.Engine.Tests.Storage.Robustness;

/// <summary>What a file is, not what it says: only a regular file is read, at once and within its limit.</summary>
public sealed class NonRegularFileTests
{
    [Theory]
    [InlineData("fifo", "a FIFO (named pipe)")]
    [InlineData("/dev/zero", "a character device")]
    [InlineData("/dev/urandom", "a character device")]
    [InlineData("link to /dev/zero", "a character device")]
    [InlineData("folder", "a folder")]
    public async Task Anything_but_a_regular_file_is_refused_without_waiting_or_reading(string what, string kind)
    {
        using var temp = new TempFolder();
        // Labels that need something built become paths in the temp folder; any other value
        // already is the path to read.
        string path = what switch
        {
            "fifo" => temp.File("level.json"),
            "link to /dev/zero" => temp.File("link.json"),
            "folder" => temp.Path,
            _ => what,
        };
        if (what == "fifo") NonRegularFiles.Fifo(path);
        if (what == "link to /dev/zero") File.CreateSymbolicLink(path, "/dev/zero");

        // A FIFO opened the ordinary way would wait here for a writer that never comes.
        var read = Task.Run(() => BoundedFile.ReadAllBytes(path, 1 << 20));
        // WhenAny returns the task that finished first, so getting the read back proves it ended
        // within ten seconds. A blocked read fails the test here instead of hanging it.
        Assert.Same(read, await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(10))));
        var error = await Assert.ThrowsAsync<IOException>(() => read);
        Assert.Equal($"it is {kind}, not a regular file", error.Message);
    }

    [Fact]
    public void A_huge_sparse_file_is_refused_by_its_size_before_anything_is_read()
    {
        using var temp = new TempFolder();
        string path = temp.File("recording.txt");
        // 2L << 30 is 2 GiB; with a plain int the shift would overflow. SetLength writes no data,
        // so the file takes little disk where sparse files are supported.
        using (var stream = File.Create(path)) stream.SetLength(2L << 30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var error = Assert.Throws<IOException>(() => BoundedFile.ReadAllBytes(path, 16 << 20));
        Assert.Contains("larger than 16777216 bytes", error.Message, StringComparison.Ordinal);
        // Less than 1 MiB allocated shows that no buffer of the file's size, or even of the 16 MiB
        // limit, was taken before the refusal.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20);
    }

    /// <summary>
    /// A file exactly as long as the limit is read and one byte more is refused. The first row
    /// makes an empty file valid even under a limit of zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 100)]
    [InlineData(100, 99)]
    [InlineData(200_000, 200_000)]
    [InlineData(200_000, 199_999)]
    public void The_limit_holds_at_its_edge_across_buffer_growth(int size, int limit)
    {
        using var temp = new TempFolder();
        string path = temp.File("file.bin");
        var content = new byte[size];
        // Random bytes expose a chunk copied to the wrong place, which an all-zero file would
        // hide; seeding with the size repeats them on each run.
        new Random(size).NextBytes(content);
        File.WriteAllBytes(path, content);

        if (size <= limit)
            Assert.Equal(content, BoundedFile.ReadAllBytes(path, limit));
        else
            Assert.Contains("larger than", Assert.Throws<IOException>(() => BoundedFile.ReadAllBytes(path, limit)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Missing_files_loops_and_dangling_links_keep_the_exception_kinds_callers_tell_apart()
    {
        using var temp = new TempFolder();
        string loop = temp.File("loop");
        File.CreateSymbolicLink(loop, loop);
        string dangling = temp.File("dangling");
        File.CreateSymbolicLink(dangling, temp.File("gone"));
        File.WriteAllText(temp.File("plain"), "x");

        Assert.Throws<FileNotFoundException>(() => BoundedFile.ReadAllBytes(temp.File("absent"), 10));
        // A link whose target is missing counts as a missing file, just like a name that was never
        // there.
        Assert.Throws<FileNotFoundException>(() => BoundedFile.ReadAllBytes(dangling, 10));
        Assert.Throws<DirectoryNotFoundException>(() => BoundedFile.ReadAllBytes(Path.Combine(temp.File("plain"), "x"), 10));
        // Assert.Throws wants the exact type, so a loop must give a plain IOException and not the
        // derived type used for a missing file.
        Assert.Contains("loop", Assert.Throws<IOException>(() => BoundedFile.ReadAllBytes(loop, 10)).Message, StringComparison.Ordinal);
        // The three mark bytes are dropped and the other three decode to two characters.
        Assert.Equal("\u00e9x", BoundedFile.ReadAllText(WriteBytes(temp.File("bom"), [0xEF, 0xBB, 0xBF, 0xC3, 0xA9, (byte)'x']), 10));
    }

    private static string WriteBytes(string path, byte[] bytes)
    {
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
