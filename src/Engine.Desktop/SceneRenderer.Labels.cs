using System.Numerics;
using Chromasaw.Engine.Rendering;
using Raylib_cs;

namespace Chromasaw.Engine.Desktop;

internal sealed unsafe partial class SceneRenderer
{
    private const int LabelFontSize = 64;

    private readonly Utf8Cache labelTexts = new();
    private Font labelFont;
    private bool labelFontLoaded;
    private (string Path, Task<FontAtlas?> Making)? preparedLabelFont;

    /// <summary>
    /// Starts rasterising a TTF for the 3D labels on a worker, used instead of raylib's built-in
    /// font; it is uploaded when the first label is drawn (many scenes show none).
    /// </summary>
    public void PrepareLabelFont(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"label font '{path}' does not exist", path);
        preparedLabelFont = (path, FontAtlas.Start(path, LabelFontSize, mipmaps: false));
    }

    // Uploads the label font PrepareLabelFont made; a file that is no font leaves the built-in one.
    private void LoadLabelFont()
    {
        if (preparedLabelFont is not (string path, Task<FontAtlas?> making)) return;
        preparedLabelFont = null;
        if (making.GetAwaiter().GetResult() is not { } atlas)
        {
            Raylib.TraceLog(TraceLogLevel.Warning, $"LABELS: font '{path}' could not be loaded, using the built-in font");
            return;
        }
        labelFont = atlas.Upload(TextureFilter.Bilinear);
        labelFontLoaded = true;
    }

    private void UnloadLabelFont()
    {
        if (labelFontLoaded) Raylib.UnloadFont(labelFont);
        labelFontLoaded = false;
        if (preparedLabelFont is (_, Task<FontAtlas?> making)) making.GetAwaiter().GetResult()?.Free();
        preparedLabelFont = null;
    }

    private void DrawLabels(RenderWorld world, Rendering.Camera main, int height)
    {
        var labels = world.Labels;
        if (labels.Length == 0) return;
        LoadLabelFont();
        var font = labelFontLoaded ? labelFont : Raylib.GetFontDefault();
        float tan = MathF.Tan(main.FieldOfView * MathF.PI / 360f);
        foreach (var label in labels)
        {
            if (label.Text.Length == 0) continue;
            var screen = main.WorldToScreenPoint(label.Transform.Position);
            if (screen.Z <= main.NearClip) continue;
            // Pixels per world unit at the label's depth.
            float scale = main.Orthographic ? height / (2 * main.OrthographicSize) : height / (2 * screen.Z * tan);
            // The object's scale sizes the letters too, so a label popping in from scale 0 grows with its object.
            float size = label.Size * MathF.Abs(label.Transform.LossyScale.Y) * scale;
            if (size < 1) continue;
            var text = labelTexts.Get(label.Text);
            fixed (byte* utf8 = text)
            {
                var measured = Raylib.MeasureTextEx(font, (sbyte*)utf8, size, size / 10);
                float x = label.Alignment switch
                {
                    LabelAlignment.Left => screen.X,
                    LabelAlignment.Right => screen.X - measured.X,
                    _ => screen.X - measured.X / 2,
                };
                var position = new Vector2(x, height - screen.Y - measured.Y / 2);
                if (label.OutlineColor.A > 0)
                {
                    var outline = RaylibConvert.ToRaylib(label.OutlineColor);
                    float o = MathF.Max(1, size / 16);
                    for (int dx = -1; dx <= 1; dx++)
                        for (int dy = -1; dy <= 1; dy++)
                            if (dx != 0 || dy != 0)
                                Raylib.DrawTextEx(font, (sbyte*)utf8, position + new Vector2(dx * o, dy * o), size, size / 10, outline);
                }
                Raylib.DrawTextEx(font, (sbyte*)utf8, position, size, size / 10, RaylibConvert.ToRaylib(label.Color));
            }
        }
    }
}
