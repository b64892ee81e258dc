using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Rendering;

/// <summary>
/// Text shown at its object's position in the scene, facing the screen, drawn over the 3D scene
/// with a size that follows the distance (counters over obstacles, names).
/// </summary>
public sealed class TextLabel3D : Component
{
    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>Letter height in world units at scale 1; the object's vertical scale multiplies it (scale 0 shows nothing).</summary>
    public float Size { get; set; } = 0.5f;

    public LabelAlignment Alignment { get; set; } = LabelAlignment.Center;

    /// <summary>A dark rim around the letters so they read on any background; clear for none.</summary>
    public Color OutlineColor { get; set; } = Color.FromHex("#2B2B2BCC");

    protected override void OnActivated() => Scene.GetOrAddSystem<RenderWorld>().Add(this);

    protected override void OnDeactivated() => Scene.GetOrAddSystem<RenderWorld>().Remove(this);
}
