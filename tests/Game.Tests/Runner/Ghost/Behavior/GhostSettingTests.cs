/*
 * Plays a level to its end to store a ghost, then loads further tries on the same folder and
 * switches the ghost through the settings panel. The result is checked twice, by the ghost's Shown
 * flag and by searching the render world for renderers that belong to it.
 */
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Storage;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Runner.Ghost;
using Chromasaw.Game.Shared.Settings;
using Chromasaw.Game.Shared.Shell;

namespace Chromasaw.Game.Tests.Runner.Ghost.Behavior;

/// <summary>The settings panel's Ghost switch hides and shows the ghost at once, and the choice is kept and carried like the other settings.</summary>
public sealed class GhostSettingTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-ghost-setting-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_ghost_switch_hides_the_ghost_from_the_screen_and_the_choice_is_kept_for_the_next_try()
    {
        GhostStages.PlayToTheEnd(folder);
        // Both tries get this one store, which is how the choice reaches the second.
        var prefs = PreferenceStore.InMemory();
        var stage = GhostStages.Load(folder, prefs: prefs);
        stage.Steps(2);
        var settings = stage.FindFirst<SettingsPanelController>()!;
        settings.Open();
        Assert.Equal("Ghost: On", settings.ghostLabel!.Text);

        settings.ToggleGhost();
        settings.Close();
        // The ghost is hidden on the menu anyway, so the run has to be well into play before a
        // hidden ghost says anything about the switch.
        stage.Steps(100);

        var ghost = stage.FindFirst<GhostRunner>()!;
        Assert.Equal("Ghost: Off", settings.ghostLabel.Text);
        Assert.False(ghost.Shown);
        Assert.False(Drawn(stage, ghost), "a ghost renderer is still drawn");

        settings.Open();
        settings.ToggleGhost();
        stage.Steps(1);
        Assert.True(ghost.Shown && Drawn(stage, ghost), "switched on, the ghost did not come back");

        settings.ToggleGhost();
        var next = GhostStages.Load(folder, prefs: prefs);
        next.Steps(100);
        Assert.False(next.FindFirst<GhostRunner>()!.Shown);
        // A fresh store shows the ghost, as the first label proves, so false can only have come
        // from Carry.
        var carried = PreferenceStore.InMemory();
        PlayerSettings.Carry(prefs, carried);
        Assert.False(PlayerSettings.ShowGhost(carried));
    }

    private static bool Drawn(Engine.Scene.Stage stage, GhostRunner ghost)
    {
        // A renderer may sit on a child of the ghost, so each owner's chain of parents is followed
        // up to the root.
        foreach (var renderer in stage.GetSystem<RenderWorld>()!.Renderers)
            for (var at = renderer.Owner; at is not null; at = at.Parent)
                if (at == ghost.Owner) return true;
        return false;
    }
}
