namespace Chromasaw.Game.Runner.Editor;

/// <summary>What the runner's editor keeps of its view across a Play: the camera, where along the track it looks, the selection.</summary>
internal sealed class RunnerEditorView
{
    /// <summary>Seen from above (true) or from the game's camera behind the saw.</summary>
    public bool FromAbove = true;

    /// <summary>The distance along the track the view centres on; new items are placed there.</summary>
    public float Focus = 40f;

    /// <summary>Where new items go: a click on the track or the arrow keys move it.</summary>
    public float Cursor = 40f;

    public EditorItem? Selected;

    /// <summary>The key list is open.</summary>
    public bool HelpOpen;
}
