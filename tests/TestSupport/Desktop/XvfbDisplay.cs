using System.Diagnostics;

namespace Chromasaw.TestSupport.Desktop;

/// <summary>A private virtual X display for one test: Xvfb picks a free display number itself and is killed on dispose.</summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process server;

    /// <param name="serverArguments">More of Xvfb's own options, such as <c>-extension GLX</c> for a server without OpenGL.</param>
    public XvfbDisplay(params string[] serverArguments) : this(1280, 1024, serverArguments)
    {
    }

    /// <summary>A display whose screen is <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public XvfbDisplay(int width, int height, params string[] serverArguments)
    {
        // -displayfd makes the server choose an unused display and print its number when ready.
        server = Tools.Start("Xvfb", ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", .. serverArguments], display: null);
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || !int.TryParse(line.Result, out int number))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not report a display within 15 s");
        }
        Name = $":{number}";
    }

    /// <summary>The DISPLAY value, for example ":1".</summary>
    public string Name { get; } = "";

    /// <summary>The game's window on this display, once it has one (within 30 s).</summary>
    public string GameWindow() =>
        Tools.Run("xdotool", ["search", "--sync", "--name", "Chromasaw"], Name, TimeSpan.FromSeconds(30)).Split('\n')[0].Trim();

    /// <summary>Runs one xdotool command on this display, then pauses a few frames so the game sees each step on its own.</summary>
    public void Xdotool(params string[] arguments)
    {
        Tools.Run("xdotool", arguments, Name, TimeSpan.FromSeconds(10));
        Thread.Sleep(60);
    }

    public void Dispose()
    {
        if (!server.HasExited) server.Kill();
        server.WaitForExit(5000);
        server.Dispose();
    }
}
