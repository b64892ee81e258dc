using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Sound;

namespace Chromasaw.Game.Carrier;

/// <summary>
/// The goal of a carrier level stays shut until every object of the level has been delivered:
/// its trigger is off and its arch grey; then it opens and lights up. It also shows the level's
/// colour counters once the level's objects have counted themselves in.
/// </summary>
public sealed class DeliveryGate : Component
{
    public Collider3D? goalTrigger;
    public MeshRenderer? arch;
    public Color openColor = Color.White;

    private bool open;

    public bool IsOpen => open;

    protected override void OnCreated()
    {
        if (goalTrigger is not null) goalTrigger.Enabled = false;
    }

    protected override void OnStart()
    {
        var manager = GameManager.Instance;
        if (manager?.canvasMgrInstance is { } canvas)
            for (int c = 0; c < manager.colorRequirementList.Length; c++)
                if (manager.colorRequirementList[c] > 0) canvas.UpdateColorProgress((MyColor.type)c, true);
        OpenWhenDelivered();
    }

    protected override void OnFrame() => OpenWhenDelivered();

    private void OpenWhenDelivered()
    {
        if (open) return;
        var manager = GameManager.Instance;
        if (manager is null) return;
        for (int c = 0; c < manager.colorRequirementList.Length; c++)
            if (manager.currentColorCollectedList[c] < manager.colorRequirementList[c]) return;
        open = true;
        if (goalTrigger is not null) goalTrigger.Enabled = true;
        if (arch is not null) arch.Material.Color = openColor;
        GameSingleton.VibrateSuccess();
        GameAudio.Play(Scene, SoundNames.GoalOpen);
    }
}
