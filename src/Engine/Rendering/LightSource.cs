using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Rendering;

/// <summary>
/// A light. The first active directional light lights the whole scene (without one the
/// renderer uses a warm light from the upper left); a few point lights add local glows.
/// </summary>
public sealed class LightSource : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;

    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies the colour; 0 is off.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Distance at which a point light has faded to nothing.</summary>
    public float Range { get; set; } = 10f;

    protected override void OnActivated() => Scene.GetOrAddSystem<RenderWorld>().Add(this);

    protected override void OnDeactivated() => Scene.GetOrAddSystem<RenderWorld>().Remove(this);
}
