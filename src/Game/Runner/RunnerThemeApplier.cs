using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Runner.Scene;
using Chromasaw.Game.Runner.Skins;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Runner;

/// <summary>
/// Paints the scene in the theme its manager chose: the shared track, edge and field materials
/// take the theme's (so every piece built from them follows, spawned walls' stripes too), the
/// field gets the theme's ground pattern and the camera the sky colour. As the scene loads, in the
/// theme the player wears if it is one they own (else the level's), and again when they pick another.
/// </summary>
[RunOrder(-30)]
internal sealed class RunnerThemeApplier : Component
{
    public const int TRACK = 0;
    public const int EDGE = 1;
    public const int FIELD = 2;
    /// <summary>A material only for its colour: the camera's background.</summary>
    public const int SKY = 3;
    public const int SLOT_COUNT = 4;

    // The pattern repeats every 10 units over the 160 × 340 field.
    private static readonly Vector2 FieldTiling = new(16, 34);

    public ThemeManager? themeManager;
    public TrackMaterials? ground;
    public Camera? sky;

    protected override void OnCreated()
    {
        if (themeManager is not null && RunnerExtrasShop.WornTheme(Scene.Prefs) is int worn and >= 0) themeManager.Choose(worn);
        Paint();
    }

    /// <summary>Paints the scene in the manager's current theme.</summary>
    public void Paint()
    {
        if (themeManager is null || ground is null) return;
        Repaint(ground.Track, themeManager.GetMaterialForIndex(TRACK));
        Repaint(ground.Edge, themeManager.GetMaterialForIndex(EDGE));
        Repaint(ground.Field, themeManager.GetMaterialForIndex(FIELD));
        if (themeManager.GetTexture() is { } pattern)
        {
            ground.Field.MainTexture = pattern;
            ground.Field.MainTextureScale = FieldTiling;
        }
        if (sky is not null && themeManager.GetMaterialForIndex(SKY) is { } skyColour) sky.BackgroundColor = skyColour.Color;
    }

    private static void Repaint(Material shared, Material? themed)
    {
        if (themed is not null) shared.Color = themed.Color;
    }
}
