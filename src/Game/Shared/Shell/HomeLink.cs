using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Shared.Shell;

/// <summary>The way from a mode's menu back to the title screen, whichever screen the game opened on.</summary>
public sealed class HomeLink : Component
{
    /// <summary>The title screen's name in a switch request: also names its save.</summary>
    public const string Title = "title";

    public void GoHome() => Scene.RequestSwitch(Title);
}
