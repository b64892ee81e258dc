using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Runner.Skins;

/// <summary>
/// Dresses the runner in a skin: the head, saw disc, handle and hat materials take its colours
/// and only its hat shows. NOTE: it paints the shared materials, so it is for the menu and the
/// scene build, before play gives the saw's renderers materials of their own.
/// </summary>
internal sealed class RunnerSkinLook : Component
{
    public Material? head;
    public Material? steel;
    public Material? handle;
    public Material? hat;
    /// <summary>Indexed by <see cref="SkinHat"/>; null where the skin wears nothing.</summary>
    public SceneObject?[] hats = [];
    public int worn;

    public void Wear(int skinIndex)
    {
        worn = skinIndex;
        var skin = RunnerSkin.All[skinIndex];
        if (head is not null) head.Color = skin.Head;
        if (steel is not null) steel.Color = skin.Steel;
        if (handle is not null) handle.Color = skin.Handle;
        if (hat is not null) hat.Color = skin.Accent;
        for (int i = 0; i < hats.Length; i++) hats[i]?.SetActive(i == (int)skin.Hat);
    }
}
