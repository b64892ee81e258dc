namespace Chromasaw.TestSupport.Desktop;

/// <summary>A fact that needs a virtual X display (and, when asked, xdotool); skipped with the reason when the tool is missing.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute(bool needsXdotool = false)
    {
        if (!Tools.OnPath("Xvfb")) Skip = "Xvfb is not installed (apt-get install xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0)";
        else if (needsXdotool && !Tools.OnPath("xdotool")) Skip = "xdotool is not installed (apt-get install xdotool)";
    }
}
