using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;

namespace Chromasaw.Game.Runner.Skins;

/// <summary>One theme or trail on the shop's list: what it is, and what its card shows (its price or that it is owned, a tick when worn).</summary>
internal sealed class ShopCard : Component
{
    public enum Kind { Theme, Trail }

    public Kind kind;
    /// <summary>Into the scene's themes or <see cref="RunnerTrail.All"/>; -1 for the theme of each level.</summary>
    public int index;
    public RunnerExtrasShop? shop;
    public UiText? priceText;
    public SceneObject? coinIcon;
    public SceneObject? tick;

    public void OnPress() => shop?.Press(this);
}
