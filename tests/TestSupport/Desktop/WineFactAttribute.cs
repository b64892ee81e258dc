namespace Chromasaw.TestSupport.Desktop;

/// <summary>A fact that runs the Windows build under Wine (and, when asked, in a window under Xvfb, driven with xdotool); skipped with the reason when a tool is missing.</summary>
public sealed class WineFactAttribute : FactAttribute
{
    public WineFactAttribute(bool needsXvfb = false, bool needsXdotool = false)
    {
        if (WinePrefix.Loader is null) Skip = "Wine is not installed (apt-get install wine64)";
        else if (needsXvfb && !Tools.OnPath("Xvfb")) Skip = "Xvfb is not installed (apt-get install xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0)";
        else if (needsXdotool && !Tools.OnPath("xdotool")) Skip = "xdotool is not installed (apt-get install xdotool)";
    }
}
