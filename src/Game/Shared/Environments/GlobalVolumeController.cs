using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Shared.Environments;

/// <summary>
/// The scene's depth blur, on at creation; "HideRoad" switches it off and "ShowRoad" on, at once.
/// NOTE: a destroyed volume stops listening.
/// </summary>
public sealed class GlobalVolumeController : Component
{
    private PostProcessBlur? volume;

    [NotCopied] private Action? disable;
    [NotCopied] private Action? enable;

    /// <summary>Whether the blur is on.</summary>
    public bool IsOn => volume?.Enabled ?? false;

    protected override void OnCreated()
    {
        volume = GetComponent<PostProcessBlur>();
        if (volume is not null) volume.Enabled = true;
    }

    protected override void OnStart()
    {
        disable = DisableBokeh;
        enable = EnableBokeh;
        EventManager.StartListening(EventNames.HideRoad, disable);
        EventManager.StartListening(EventNames.ShowRoad, enable);
    }

    protected override void OnDestroyed()
    {
        if (disable is not null) EventManager.StopListening(EventNames.HideRoad, disable);
        if (enable is not null) EventManager.StopListening(EventNames.ShowRoad, enable);
    }

    public void EnableBokeh()
    {
        if (volume.Exists()) volume.Enabled = true;
    }

    public void DisableBokeh()
    {
        if (volume.Exists()) volume.Enabled = false;
    }
}
