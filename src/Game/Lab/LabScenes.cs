using Chromasaw.Game.Lab.Scenes;
namespace Chromasaw.Game.Lab;

/// <summary>
/// The lab's scenes in menu order: scene number n (1-based, as <c>--level n</c> and the menu's
/// number keys use it) is entry n − 1. A new scene is one builder and one line here.
/// </summary>
public static class LabScenes
{
    public static readonly IReadOnlyList<ILabScene> All =
    [
        new LegLabScene(),
        new WordLabScene(),
        new FruitLabScene(),
        new CellsLabScene(),
        new KnightLabScene(),
        new SlicingLabScene(),
        new TestBoxLabScene(),
        new EffectsLabScene(),
        new MotionLabScene(),
    ];

    public static int Count => All.Count;

    /// <summary>The scene of a 1-based number.</summary>
    public static ILabScene Get(int number) => All[number - 1];
}
