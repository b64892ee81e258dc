using Raylib_cs;

namespace Chromasaw.Engine.Desktop;

internal sealed partial class DesktopWindow
{
    private bool fullScreen;
    private (int X, int Y, int Width, int Height)? windowedPlace;

    /// <summary>Once a frame after the step: F11 turns the stage's full-screen wish over, and the window follows the wish, whoever set it.</summary>
    public void FollowFullScreenKey()
    {
        if (stage.Input.GetKeyDown(Input.Key.F11)) stage.Screen.FullScreen = !stage.Screen.FullScreen;
        FollowFullScreen(stage.Screen.FullScreen);
    }

    /// <summary>Goes full screen or back to the window when the wish differs from the window's state.</summary>
    public void FollowFullScreen(bool wanted)
    {
        if (wanted == fullScreen) return;
        if (wanted) windowedPlace = Place;
        fullScreen = wanted;
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>The window's place and size when windowed (while full screen: as it was before).</summary>
    public (int X, int Y, int Width, int Height) Place
    {
        get
        {
            if (fullScreen && windowedPlace is { } kept) return kept;
            var position = Raylib.GetWindowPosition();
            return ((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }
}
