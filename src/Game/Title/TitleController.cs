using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Shell;

namespace Chromasaw.Game.Title;

/// <summary>
/// The title's keys and choices: the arrows (and the gamepad's D-pad) move the focus over the
/// cards and the buttons under them, Enter opens what has it (the canvas presses the focused
/// button), Escape closes the open panel or else offers to quit. The focus starts on the mode
/// played last; choosing a mode remembers it and switches to it.
/// </summary>
internal sealed class TitleController : Component
{
    /// <summary>The cards in mode order, then Settings and Quit: a grid of <see cref="columns"/> columns, read row by row.</summary>
    public UiButton[] grid = [];
    /// <summary>The mode of each card, in the order of <see cref="grid"/>.</summary>
    public string[] modes = [];
    public SettingsPanelController? settings;
    public SceneObject? quitPanel;
    public UiButton? confirmQuit;
    public UiButton? stay;
    /// <summary>Set by the layout: two on an upright screen, every card on a wide one.</summary>
    public int columns = 2;

    protected override void OnStart()
    {
        string last = Scene.Prefs.GetString(TitleVariant.LastModeKey);
        int at = Math.Max(0, Array.IndexOf(modes, last));
        if (at < grid.Length) Focus(grid[at]);
    }

    protected override void OnFrame()
    {
        var input = Scene.Input;
        if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.GamepadStart) || input.GetKeyDown(Key.GamepadEast))
        {
            if (settings is { IsOpen: true }) CloseSettings();
            else if (quitPanel is { ActiveSelf: true }) Stay();
            else OfferQuit();
            return;
        }
        int across = (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.GamepadRight) ? 1 : 0) - (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.GamepadLeft) ? 1 : 0);
        int down = (input.GetKeyDown(Key.Down) ? 1 : 0) - (input.GetKeyDown(Key.Up) ? 1 : 0);
        if (across == 0 && down == 0) return;
        if (quitPanel is { ActiveSelf: true })
        {
            if (across != 0) Focus(Canvas?.Focused == stay ? confirmQuit : stay);
            return;
        }
        if (settings is { IsOpen: true }) return;
        Move(across, down);
    }

    /// <summary>Remembers the mode and switches to it after this frame.</summary>
    public void Choose(string mode)
    {
        Scene.Prefs.SetString(TitleVariant.LastModeKey, mode);
        Scene.RequestSwitch(mode);
    }

    public void OpenSettings() => settings?.Open();

    public void CloseSettings()
    {
        settings?.Close();
        Focus(Find("Settings Button"));
    }

    /// <summary>Shows the quit panel with the focus on Quit, so Escape then Enter leaves.</summary>
    public void OfferQuit()
    {
        if (quitPanel is null) return;
        quitPanel.SetActive(true);
        Focus(confirmQuit);
    }

    public void Stay()
    {
        quitPanel?.SetActive(false);
        Focus(Find("Quit Button"));
    }

    public void Quit() => Scene.RequestQuit();

    private CanvasSystem? Canvas => Scene.GetSystem<CanvasSystem>();

    private void Focus(UiButton? button) => Canvas?.Focus(button);

    private UiButton? Find(string name)
    {
        foreach (var button in grid)
            if (button.Owner.Name == name) return button;
        return null;
    }

    // On the grid: a step across stays in its row, a step down or up keeps the column where the row has one.
    private void Move(int across, int down)
    {
        if (grid.Length == 0) return;
        int at = Array.IndexOf(grid, Canvas?.Focused);
        if (at < 0)
        {
            Focus(grid[0]);
            return;
        }
        int rows = (grid.Length + columns - 1) / columns;
        int row = Math.Clamp(at / columns + down, 0, rows - 1);
        int column = Math.Clamp(at % columns + across, 0, columns - 1);
        int next = Math.Min(row * columns + column, grid.Length - 1);
        Focus(grid[next]);
    }
}
