using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Runner.Scene;

/// <summary>
/// The runner's themes, one per five levels: meadow, dusk and dunes. Each hands out the track,
/// edge, field and sky materials by <see cref="RunnerThemeApplier"/>'s slots and a ground
/// pattern for the field. The walls keep the game colours in every theme, so every theme's
/// track and field stay lighter or darker than the walls by a clear step.
/// </summary>
internal static class RunnerThemeBuilder
{
    public static ThemeManager Build(Stage stage, TrackMaterials ground, Camera camera)
    {
        // Set-up: the manager picks among its children when the scene is created.
        var holder = stage.CreateObject("Themes");
        var manager = holder.AddComponent<ThemeManager>();

        // The themes, in level order.
        Theme(stage, holder, "Meadow", "#E6E1D8", "#C4BCAE", "#BFD9C9", "#9DD3F2", Stripes(Color.FromHex("#BFD9C9"), Color.FromHex("#B2CFBD")));
        Theme(stage, holder, "Dusk", "#DCD5E8", "#9C8FBA", "#5B4B78", "#F2B48A", Dots(Color.FromHex("#5B4B78"), Color.FromHex("#6A5A88")));
        Theme(stage, holder, "Dunes", "#EFE4CC", "#C8A56A", "#E0BE86", "#7CC0E6", Ripples(Color.FromHex("#E0BE86"), Color.FromHex("#D3AE72")));

        // The wiring: the applier repaints the shared ground once the theme is chosen.
        var applier = holder.AddComponent<RunnerThemeApplier>();
        applier.themeManager = manager;
        applier.ground = ground;
        applier.sky = camera;
        return manager;
    }

    private static void Theme(Stage stage, SceneObject parent, string name, string track, string edge, string field, string sky, Texture pattern)
    {
        var theme = stage.CreateObject(name, parent).AddComponent<Theme>();
        theme.backgroundTexture = pattern;
        var materials = new Material[RunnerThemeApplier.SLOT_COUNT];
        materials[RunnerThemeApplier.TRACK] = new Material(Color.FromHex(track), name: name + " Track");
        materials[RunnerThemeApplier.EDGE] = new Material(Color.FromHex(edge), name: name + " Edge");
        materials[RunnerThemeApplier.FIELD] = new Material(Color.FromHex(field), name: name + " Field");
        materials[RunnerThemeApplier.SKY] = new Material(Color.FromHex(sky), ShaderKind.Unlit, name: name + " Sky");
        theme.materialList = materials;
    }

    // Mown grass: broad bands of two greens.
    private static Texture Stripes(Color a, Color b) => Pattern("meadow", (x, _) => x / 16 % 2 == 0 ? a : b);

    // A dotted dusk field.
    private static Texture Dots(Color field, Color dot) =>
        Pattern("dusk", (x, y) => Vector2.Distance(new Vector2(x % 16, y % 16), new Vector2(8, 8)) < 3f ? dot : field);

    // Wind ripples across sand.
    private static Texture Ripples(Color sand, Color shade) =>
        Pattern("dunes", (x, y) => (y + 3 * MathF.Sin(x * MathF.Tau / 32f)) % 12 < 4 ? shade : sand);

    private static Texture Pattern(string name, Func<int, int, Color> colourAt)
    {
        var texture = new Texture(32, 32, name);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++) texture.SetPixel(x, y, colourAt(x, y));
        return texture;
    }
}
