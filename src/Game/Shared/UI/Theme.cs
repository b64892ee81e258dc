using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Shared.UI;

/// <summary>One look for a run of levels: a background picture and the materials handed out by index; no behaviour.</summary>
public sealed class Theme : Component
{
    public Texture? backgroundTexture;
    public Material[] materialList = [];
}
