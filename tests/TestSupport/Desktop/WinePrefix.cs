namespace Chromasaw.TestSupport.Desktop;

/// <summary>
/// A Wine prefix of its own in a temporary folder, to run a Windows program under Debian's wine64:
/// made quietly (no debug lines, no offer to install Wine's .NET Framework or HTML engine), on the
/// display its windows will open on, if any; its server is stopped and its folder removed on dispose.
/// </summary>
public sealed class WinePrefix : IDisposable
{
    private const string Quiet = "winedbg.exe,winemenubuilder.exe=d";

    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-wine-").FullName;
    private readonly string? display;

    /// <summary>Debian's 64-bit loader (the wine64 package keeps it out of PATH), else a wine on PATH; null when Wine is not installed.</summary>
    public static string? Loader { get; } = FirstThere("/usr/lib/wine/wine64", "wine64", "wine");

    private static string? Server { get; } = FirstThere("/usr/lib/wine/wineserver64", "/usr/lib/wine/wineserver", "wineserver");

    /// <param name="display">The X display its windows open on; null for programs that open none.
    /// Wine's desktop process, started with the prefix, keeps the display (and its size) it was started on.</param>
    public WinePrefix(string? display = null)
    {
        this.display = display;
        // The override keeps the first start from offering to download Wine's own .NET Framework and HTML engine.
        Tools.Run(Loader ?? throw new InvalidOperationException("Wine is not installed"), ["wineboot", "--init"], display, TimeSpan.FromMinutes(3),
            Variables(("WINEDLLOVERRIDES", $"mscoree,mshtml=;{Quiet}")));
    }

    /// <summary>Runs a Windows program to its end and returns its output; fails the test on a non-zero exit or a hang.</summary>
    public string Run(string program, IEnumerable<string> arguments, TimeSpan timeout) =>
        Tools.Run(Loader!, [program, .. arguments], display, timeout, Variables());

    /// <summary>Starts a Windows program and leaves it running, its output redirected.</summary>
    public System.Diagnostics.Process Start(string program, IEnumerable<string> arguments) =>
        Tools.Start(Loader!, [program, .. arguments], display, environment: Variables());

    /// <summary>The Windows name of a file of this machine, as the program under Wine reaches it (drive Z: is the root folder).</summary>
    public static string WindowsPath(string path) => "Z:" + Path.GetFullPath(path).Replace('/', '\\');

    private Dictionary<string, string?> Variables(params (string Name, string? Value)[] more)
    {
        var variables = new Dictionary<string, string?>
        {
            ["WINEPREFIX"] = folder,
            ["WINEDEBUG"] = "-all",
            // No sound card here: without the sound drivers the program says so in one line instead of the
            // sound library's dozen. A crash ends the program instead of starting a debugger that waits;
            // and Wine writes no menu entries into the home folder.
            ["WINEDLLOVERRIDES"] = $"winealsa.drv,winepulse.drv=;{Quiet}",
            ["DISPLAY"] = display,
        };
        foreach (var (name, value) in more) variables[name] = value;
        return variables;
    }

    public void Dispose()
    {
        if (Server is not null)
        {
            try { Tools.Run(Server, ["-k"], display, TimeSpan.FromSeconds(20), Variables()); }
            catch (InvalidOperationException) { }   // no server was left running
        }
        for (int tries = 0; ; tries++)
        {
            try { Directory.Delete(folder, recursive: true); return; }
            catch (IOException) when (tries < 20) { Thread.Sleep(100); }
        }
    }

    private static string? FirstThere(params string[] programs) =>
        programs.FirstOrDefault(p => Path.IsPathRooted(p) ? File.Exists(p) : Tools.OnPath(p));
}
