using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;

namespace Chromasaw.Game.Title;

/// <summary>A mode's card on the title: raised and ringed in the mode's colour while it has the focus or the pointer.</summary>
internal sealed class TitleCard : Component
{
    private const float Raised = 1.06f;
    private const float Speed = 12f;

    public string mode = "";
    public UiButton? button;
    public UiImage? frame;
    public Color accent = Color.White;
    public Color rim = Color.Black;

    protected override void OnFrame()
    {
        if (button is null) return;
        var canvas = Scene.GetSystem<CanvasSystem>();
        bool lifted = canvas?.Focused == button;
        float target = lifted ? Raised : 1f;
        var scale = Transform.LocalScale.X;
        // Eased towards the target on unscaled time: the title never pauses, but a frame may be long.
        float step = 1f - MathF.Exp(-Speed * Scene.Time.UnscaledDeltaTime);
        scale += (target - scale) * step;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (frame is null) return;
        frame.OutlineColor = lifted ? accent : rim;
        frame.OutlineWidth = lifted ? 10f : 5f;
    }
}
