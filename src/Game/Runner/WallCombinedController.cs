using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Runner;

/// <summary>
/// Root of a spawned wall: holds one variant per colour combination and shows one. Giant mode
/// ("GiantMode") switches it to the single-colour variant of the saw's colour, "NormalMode" back.
/// </summary>
public sealed class WallCombinedController : Component
{
    /// <summary>Variants indexed by <see cref="WallCombination.type"/>; entries may be empty or destroyed.</summary>
    public SceneObject?[] wallObjList = [];

    private int originalIndex;
    private int changeToIndex;
    private int currentIndex;

    protected override void OnCreated()
    {
        EventManager.StartListeningEventForColor(EventNames.GiantMode, ChangeColorTo);
        EventManager.StartListening(EventNames.NormalMode, RestoreColor);
    }

    /// <summary>Sets the wall's own combination and shows it; other variants are left as they are.</summary>
    public void SetWall(int index)
    {
        originalIndex = currentIndex = index;
        Entry(index)?.SetActive(true);
    }

    public void ChangeColorTo(MyColor.type inputColor)
    {
        changeToIndex = (int)inputColor;
        var current = Entry(currentIndex);
        var changeTo = Entry(changeToIndex);
        if (current is null || changeTo is null) return;
        current.SetActive(false);
        changeTo.SetActive(true);
        currentIndex = changeToIndex;
    }

    public void RestoreColor()
    {
        var original = Entry(originalIndex);
        var changeTo = Entry(changeToIndex);
        if (original is null || changeTo is null || originalIndex == changeToIndex) return;
        original.SetActive(true);
        changeTo.SetActive(false);
        currentIndex = originalIndex;
    }

    /// <summary>Unsubscribes both listeners; the bus matches listeners built anew by object and operation.</summary>
    public void StopListening()
    {
        EventManager.StopListeningEventForColor(EventNames.GiantMode, ChangeColorTo);
        EventManager.StopListening(EventNames.NormalMode, RestoreColor);
    }

    // Null for an index outside the list, an empty entry or a destroyed one.
    private SceneObject? Entry(int index) =>
        (uint)index < (uint)wallObjList.Length && wallObjList[index].Exists() ? wallObjList[index] : null;
}
