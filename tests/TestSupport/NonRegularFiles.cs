using Chromasaw.TestSupport.Desktop;

namespace Chromasaw.TestSupport;

/// <summary>Files that are not regular files, made for real where a test puts them.</summary>
public static class NonRegularFiles
{
    /// <summary>Makes a FIFO (named pipe) at <paramref name="path"/>; opening it to read waits for a writer.</summary>
    public static string Fifo(string path)
    {
        Tools.Run("mkfifo", [path], null, TimeSpan.FromSeconds(10));
        return path;
    }
}
