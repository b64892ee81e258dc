using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Rendering;

/// <summary>
/// A depth blur over the drawn scene: things nearer than <see cref="FocusDistance"/> stay sharp,
/// farther ones blur more and more up to <see cref="MaxRadius"/> pixels at
/// <see cref="FocusDistance"/> + <see cref="FocusRange"/>. On while the component is enabled on
/// an active object; the game switches it with <see cref="Component.Enabled"/>.
/// </summary>
public sealed class PostProcessBlur : Component
{
    /// <summary>Distance from the camera, in world units, where blurring starts.</summary>
    public float FocusDistance { get; set; } = 12f;

    /// <summary>Distance over which the blur grows to its full radius.</summary>
    public float FocusRange { get; set; } = 20f;

    /// <summary>Full blur radius in screen pixels.</summary>
    public float MaxRadius { get; set; } = 6f;

    protected override void OnActivated() => Scene.GetOrAddSystem<RenderWorld>().Add(this);

    protected override void OnDeactivated() => Scene.GetOrAddSystem<RenderWorld>().Remove(this);
}
