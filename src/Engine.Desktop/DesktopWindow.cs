using Raylib_cs;

namespace Chromasaw.Engine.Desktop;

/// <summary>
/// The raylib window: opened at the stage's screen size (portrait 540 × 960 by default),
/// resizable down to a minimum, F11 between windowed and full-screen, and the stage's screen
/// kept equal to the window's size, the frame rate following the stage's target (60 unless set;
/// the host's frame pacer holds it, raylib's own limiter is off).
/// Escape does not close it; the close button does.
/// </summary>
internal sealed partial class DesktopWindow : IDisposable
{
    private const int DefaultFrameRate = 60;

    private Scene.Stage stage;
    private readonly string strayScreenshots = Path.Combine(Path.GetTempPath(), $"chromasaw-window-{Environment.ProcessId}");
    private bool open;

    /// <summary>The frame rate to hold: the stage's target, or 60 when it sets none.</summary>
    public int FrameRate { get; private set; }

    /// <summary>
    /// Opens the window at the given size and shows its first frame. NOTE: reads nothing of the
    /// stage, which may still be building on another thread, until <see cref="FollowStage"/>.
    /// </summary>
    public DesktopWindow(Scene.Stage stage, int width, int height, DesktopRunOptions options)
    {
        this.stage = stage;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        // raylib itself saves a screenshot on F12 into the working directory it saw when the
        // window opened; point that at a scratch folder, removed on close, so only ours remain.
        string workingDirectory = Environment.CurrentDirectory;
        Directory.CreateDirectory(strayScreenshots);
        Environment.CurrentDirectory = strayScreenshots;
        try { Raylib.InitWindow(width, height, options.Title); }
        finally { Environment.CurrentDirectory = workingDirectory; }
        if (!Raylib.IsWindowReady())
        {
            RemoveStrayScreenshots();
            throw new InvalidOperationException("the window could not be opened: the display was reached but made no window (does it offer OpenGL 3.3?)");
        }
        open = true;
        WindowsClientArea.FollowRealSize();
        Raylib.SetWindowMinSize(options.MinWidth, options.MinHeight);
        if (options.WindowPosition is var (x, y)) Raylib.SetWindowPosition(x, y);
        Raylib.SetExitKey(KeyboardKey.Null);
        // raylib's limiter sleeps through the wait in one piece and sees no input meanwhile.
        Raylib.SetTargetFPS(0);
        if (options.Icon is { } icon) SetIcon(icon);
        // Shown at once, while the renderer and the game load, so the window never opens empty.
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibConvert.ToRaylib(options.FirstFrameColor));
        Raylib.EndDrawing();
    }

    /// <summary>Starts following the stage: its frame-rate target, and the window's size as the stage's screen size.</summary>
    public void FollowStage()
    {
        FollowFrameRate();
        FollowSize();
    }

    /// <summary>From now on follows another stage, as <see cref="FollowStage()"/> does.</summary>
    public void FollowStage(Scene.Stage next)
    {
        stage = next;
        FollowFrameRate();
        FollowSize();
    }

    private static unsafe void SetIcon(WindowIcon icon)
    {
        icon.Check();
        // The window system copies the pixels, so they need to stay put only for the call.
        fixed (byte* pixels = icon.Rgba)
        {
            var image = new Image { Data = pixels, Width = icon.Size, Height = icon.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }

    /// <summary>True once the close button was pressed.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Handles the frame's window events: size changes (unless the stage's size is scripted), a new frame-rate target.</summary>
    public void Update(bool followSize)
    {
        FollowFrameRate();
        if (followSize && (Raylib.IsWindowResized() || Raylib.GetScreenWidth() != stage.Screen.Width || Raylib.GetScreenHeight() != stage.Screen.Height))
            FollowSize();
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib.CloseWindow();
        RemoveStrayScreenshots();
    }

    private void RemoveStrayScreenshots()
    {
        try { Directory.Delete(strayScreenshots, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>The game may set its frame-rate target at any time; -1 or 0 means the default 60.</summary>
    private void FollowFrameRate() =>
        FrameRate = stage.Time.TargetFrameRate > 0 ? stage.Time.TargetFrameRate : DefaultFrameRate;

    private void FollowSize()
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (width > 0 && height > 0) stage.Screen.Resize(width, height);
    }
}
