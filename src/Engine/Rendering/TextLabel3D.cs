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

    /// <summary>Letter height in world units.</summary>
    public float Size { get; set; } = 0.5f;

    /// <summary>When set, the letters also grow and shrink with the object's scale (its y); off by default.</summary>
    public bool ScalesWithObject { get; set; }

    /// <summary>Letter height in world units as drawn.</summary>
    public float DrawnSize => ScalesWithObject ? Size * MathF.Abs(Transform.LossyScale.Y) : Size;

    public LabelAlignment Alignment { get; set; } = LabelAlignment.Center;

    /// <summary>A dark rim around the letters so they read on any background; clear for none.</summary>
    public Color OutlineColor { get; set; } = Color.FromHex("#2B2B2BCC");

    protected override void OnActivated() => Scene.GetOrAddSystem<RenderWorld>().Add(this);

    protected override void OnDeactivated() => Scene.GetOrAddSystem<RenderWorld>().Remove(this);
}
