using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Runner;

/// <summary>
/// Gives the saw the chosen level's starting colour: the player is built before the flow
/// manager picks the level in its own start hook, so this runs just after it.
/// </summary>
[RunOrder(-90)]
internal sealed class SawColorSetter : Component
{
    /// <summary>Indexed by <see cref="MyColor.type"/>; the material the saw wears in that colour.</summary>
    public Material[] materials = [];

    protected override void OnStart()
    {
        var manager = GameManager.Instance;
        var player = manager?.playerInstance;
        var level = manager?.currentLevelInstance?.GetComponent<LevelSawColor>();
        if (player is null || level is null) return;
        player.myColor = level.sawColor;
        if ((uint)level.sawColor < (uint)materials.Length) player.ChangeMaterialTo(materials[(int)level.sawColor]);
    }
}
