namespace Chromasaw.TestSupport;

/// <summary>The source tree the tests were built from.</summary>
public static class Repository
{
    private static string? root;

    /// <summary>The folder holding Chromasaw.slnx, found above the test binaries.</summary>
    public static string Root => root ??= FindRoot();

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Chromasaw.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no Chromasaw.slnx above {AppContext.BaseDirectory}");
    }
}
