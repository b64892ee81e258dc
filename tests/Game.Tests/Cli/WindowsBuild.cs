using Chromasaw.TestSupport;
using Chromasaw.TestSupport.Desktop;

namespace Chromasaw.Game.Tests.Cli;

/// <summary>
/// The Windows build, published once for the tests that use it (on first use, so a run without Wine
/// publishes nothing), and a Wine prefix for its runs without a window.
/// </summary>
public sealed class WindowsBuild : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-windows-").FullName;
    private readonly Lazy<string> output;
    private readonly Lazy<WinePrefix> headless = new(() => new WinePrefix());

    public WindowsBuild() => output = new(Publish);

    /// <summary>The published folder.</summary>
    public string Folder => output.Value;

    public string Program => Path.Combine(Folder, "Chromasaw.exe");

    public WinePrefix Headless => headless.Value;

    /// <summary>A fresh folder inside this build's temporary folder.</summary>
    public string NewFolder(string name) => Directory.CreateDirectory(Path.Combine(folder, $"{name}-{Guid.NewGuid():N}")).FullName;

    private string Publish()
    {
        string publish = Path.Combine(folder, "publish");
        // Its own artifacts folder: the native build's test publishes the same projects at the same time.
        Tools.Run(Tools.DotnetHost,
            ["publish", Path.Combine(Repository.Root, "src", "Chromasaw"), "-c", "Release", "-r", "win-x64", "--artifacts-path", Path.Combine(folder, "artifacts"), "-o", publish, "-nodeReuse:false"],
            display: null, TimeSpan.FromMinutes(10));
        return publish;
    }

    public void Dispose()
    {
        if (headless.IsValueCreated) headless.Value.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
