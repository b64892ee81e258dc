using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Shared.Environments;

/// <summary>
/// The road that the carrier's glasses hide: "HideRoad" fades its "_Opacity" out over 0.5 s,
/// "ShowRoad" back in over 0.25 s, each fade replacing the one running from where it stands.
/// NOTE: a destroyed road stops listening.
/// </summary>
public sealed class RoadController : Component
{
    private const string OPACITY = "_Opacity";

    private MeshRenderer? myMesh;
    private Material? myMat;

    [NotCopied] private Action? hide;
    [NotCopied] private Action? show;

    /// <summary>The road's own material instance, or null without a mesh renderer.</summary>
    public Material? RoadMaterial => myMat;

    protected override void OnCreated()
    {
        myMesh = GetComponent<MeshRenderer>();
        myMat = myMesh?.Material;
        hide = HideRoad;
        show = ShowRoad;
        EventManager.StartListening(EventNames.HideRoad, hide);
        EventManager.StartListening(EventNames.ShowRoad, show);
    }

    protected override void OnDestroyed()
    {
        if (hide is not null) EventManager.StopListening(EventNames.HideRoad, hide);
        if (show is not null) EventManager.StopListening(EventNames.ShowRoad, show);
    }

    public void HideRoad() => FadeTo(0f, 0.5f);

    public void ShowRoad() => FadeTo(1f, 0.25f);

    private void FadeTo(float opacity, float duration)
    {
        if (myMat is null || Stage is null) return;
        myMat.KillTweens(Stage);
        myMat.FloatTo(OPACITY, opacity, duration, Owner);
    }
}
