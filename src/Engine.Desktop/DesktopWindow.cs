using Raylib_cs;

namespace Chromasaw.Engine.Desktop;

/// <summary>
/// The raylib window: opened at the stage's screen size (portrait 540 × 960 by default),
/// resizable down to a minimum, F11 between windowed and full-screen, and the stage's screen
/// kept equal to the window's size. Escape does not close it; the close button does.
/// </summary>
internal sealed class DesktopWindow : IDisposable
{
    private const int DefaultFrameRate = 60;

    private readonly Scene.Stage stage;
    private readonly string strayScreenshots = Path.Combine(Path.GetTempPath(), $"chromasaw-window-{Environment.ProcessId}");
    private bool open;

    public DesktopWindow(Scene.Stage stage, DesktopRunOptions options)
    {
        this.stage = stage;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        // raylib itself saves a screenshot on F12 into the working directory it saw when the
        // window opened; point that at a scratch folder, removed on close, so only ours remain.
        string workingDirectory = Environment.CurrentDirectory;
        Directory.CreateDirectory(strayScreenshots);
        Environment.CurrentDirectory = strayScreenshots;
        try { Raylib.InitWindow(stage.Screen.Width, stage.Screen.Height, options.Title); }
        finally { Environment.CurrentDirectory = workingDirectory; }
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is a display available?)");
        open = true;
        Raylib.SetWindowMinSize(options.MinWidth, options.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        int target = stage.Time.TargetFrameRate;
        Raylib.SetTargetFPS(target > 0 ? target : DefaultFrameRate);
        FollowSize();
    }

    /// <summary>True once the close button was pressed.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Handles the frame's window events: size changes and the full-screen key.</summary>
    public void Update()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsWindowResized() || Raylib.GetScreenWidth() != stage.Screen.Width || Raylib.GetScreenHeight() != stage.Screen.Height)
            FollowSize();
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib.CloseWindow();
        try { Directory.Delete(strayScreenshots, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private void FollowSize()
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (width > 0 && height > 0) stage.Screen.Resize(width, height);
    }
}
