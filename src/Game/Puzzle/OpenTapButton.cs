using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Puzzle;

/// <summary>
/// Puts the open-tap button away once it has been pressed: the tap is open for the rest of the
/// level, and every further raise of "OpenTap" would start one more pour on top of the others.
/// </summary>
internal sealed class OpenTapButton : Component
{
    public void PutAway() => Owner.SetActive(false);
}
