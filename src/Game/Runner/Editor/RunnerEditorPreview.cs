using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Runner.Levels;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Runner.Editor;

/// <summary>
/// The draft drawn along the track in plain blocks: each wall in its colours' pieces, gates as
/// coloured arches, coins, the goal walls, the end zone and the goal as lines across the track,
/// each with its label. The selected item wears a gold frame, the one that breaks a rule a
/// black-and-white one with the rule beside it.
/// </summary>
internal static class RunnerEditorPreview
{
    private const float TrackWidth = RunnerLevelLoader.TrackHalfWidth * 2f;
    private const float WallHeight = 2.4f;
    private const float LabelX = -RunnerLevelLoader.TrackHalfWidth - 1.5f;
    private static readonly Color Selection = Palette.Coin;
    private static readonly Color Broken = Palette.DangerHot;

    public static void Build(Stage stage, SceneObject holder, RunnerDraft draft, EditorItem? selected, EditorItem? broken, float cursor)
    {
        for (int i = holder.ChildCount - 1; i >= 0; i--) holder.GetChild(i).Destroy();
        var materials = new Materials();
        float length = Math.Max(draft.TrackLength, draft.Goal + 5);
        Block(stage, holder, "Track", materials.Of(Palette.Track), new Vector3(0, -0.25f, length / 2), new Vector3(TrackWidth, 0.5f, length));
        Block(stage, holder, "Cursor", materials.Of(Palette.White), new Vector3(0, 0.05f, cursor), new Vector3(TrackWidth + 2, 0.1f, 0.25f));
        Label(stage, holder, "Cursor Label", new Vector3(LabelX, 0.5f, cursor - 2f), "+ here", Palette.White, LabelAlignment.Right);

        for (int i = 0; i < draft.Rows.Count; i++)
        {
            var row = draft.Rows[i];
            var item = new EditorItem(ItemKind.Row, i);
            var colours = WallColours.Of(row.Combination);
            for (int w = 0; w < row.Walls; w++) Wall(stage, holder, materials, colours, row.At + row.Gap * w);
            Label(stage, holder, "Row Label", new Vector3(LabelX, 1f, row.At), $"{row.Walls}x {row.Combination.Split('_')[0]}", Palette.White, LabelAlignment.Right);
            Frame(stage, holder, materials, item, row.At, row.End, selected, broken);
        }
        for (int i = 0; i < draft.Gates.Count; i++)
        {
            var gate = draft.Gates[i];
            var item = new EditorItem(ItemKind.Gate, i);
            var colour = materials.Of(Palette.GameColours[(int)gate.Color]);
            Block(stage, holder, "Gate Post", colour, new Vector3(-RunnerLevelLoader.TrackHalfWidth - 0.3f, 2f, gate.At), new Vector3(0.6f, 4f, 0.6f));
            Block(stage, holder, "Gate Post", colour, new Vector3(RunnerLevelLoader.TrackHalfWidth + 0.3f, 2f, gate.At), new Vector3(0.6f, 4f, 0.6f));
            Block(stage, holder, "Gate Bar", colour, new Vector3(0, 4f, gate.At), new Vector3(TrackWidth + 1.2f, 0.6f, 0.6f));
            Block(stage, holder, "Gate Line", colour, new Vector3(0, 0.05f, gate.At), new Vector3(TrackWidth, 0.1f, 0.8f));
            string giant = RunnerEdits.IsGiant(draft, i) ? "GIANT " : "";
            Label(stage, holder, "Gate Label", new Vector3(-LabelX, 1f, gate.At), $"{giant}{gate.Color} gate", Palette.White, LabelAlignment.Left);
            Frame(stage, holder, materials, item, gate.At, gate.At, selected, broken);
        }
        var coin = materials.Of(Palette.Coin);
        for (int i = 0; i < draft.Coins.Count; i++)
        {
            var coins = draft.Coins[i];
            for (int c = 0; c < coins.Count; c++)
            {
                MeshPart.Create(stage, holder, "Coin", Mesh.Cylinder(), coin, new Vector3(coins.Offset, 0.6f, coins.At + coins.Gap * c), new Vector3(1.1f, 0.15f, 1.1f));
            }
            Label(stage, holder, "Coins Label", new Vector3(RunnerLevelLoader.TrackHalfWidth + 1.5f, 1f, coins.At), $"{coins.Count} coins", Palette.Coin, LabelAlignment.Left);
            Frame(stage, holder, materials, new EditorItem(ItemKind.Coins, i), coins.At, coins.End, selected, broken, coins.Offset, 2f);
        }
        if (draft.GoalRow is { } goalRow)
        {
            var stone = materials.Of(Palette.Stone);
            for (int w = 0; w < goalRow.Walls; w++)
                Block(stage, holder, "Goal Wall", stone, new Vector3(0, WallHeight / 2, goalRow.At + goalRow.Gap * w), new Vector3(TrackWidth, WallHeight, 0.8f));
            Label(stage, holder, "Goal Row Label", new Vector3(LabelX, 1f, goalRow.At), $"goal row: {goalRow.Walls} walls", Palette.White, LabelAlignment.Right);
            Frame(stage, holder, materials, new EditorItem(ItemKind.GoalRow), goalRow.At, goalRow.End, selected, broken);
        }
        Line(stage, holder, materials, "End Zone", draft.EndZone, Palette.Black, "end zone");
        Frame(stage, holder, materials, new EditorItem(ItemKind.EndZone), draft.EndZone, draft.EndZone, selected, broken);
        Line(stage, holder, materials, "Goal", draft.Goal, Palette.Green, "goal");
        Frame(stage, holder, materials, new EditorItem(ItemKind.Goal), draft.Goal, draft.Goal, selected, broken);
    }

    private static void Wall(Stage stage, SceneObject holder, Materials materials, IReadOnlyList<MyColor.type> colours, float at)
    {
        float piece = TrackWidth / colours.Count;
        for (int p = 0; p < colours.Count; p++)
        {
            float x = -RunnerLevelLoader.TrackHalfWidth + piece * (p + 0.5f);
            Block(stage, holder, "Wall Piece", materials.Of(Palette.GameColours[(int)colours[p]]), new Vector3(x, WallHeight / 2, at), new Vector3(piece - 0.1f, WallHeight, 1.2f));
        }
    }

    private static void Line(Stage stage, SceneObject holder, Materials materials, string name, float at, Color colour, string label)
    {
        Block(stage, holder, name, materials.Of(colour), new Vector3(0, 0.06f, at), new Vector3(TrackWidth, 0.12f, 0.6f));
        Label(stage, holder, name + " Label", new Vector3(RunnerLevelLoader.TrackHalfWidth + 1.5f, 0.5f, at), label, colour == Palette.Black ? Palette.White : colour, LabelAlignment.Left);
    }

    // A frame round the item on the ground: gold when selected, white-hot over black when it breaks a rule.
    private static void Frame(Stage stage, SceneObject holder, Materials materials, EditorItem item, float from, float to, EditorItem? selected, EditorItem? broken,
        float x = 0, float width = TrackWidth + 1.5f)
    {
        bool isBroken = broken == item, isSelected = selected == item;
        if (!isBroken && !isSelected) return;
        float z = (from + to) / 2, length = to - from + 2f;
        if (isBroken)
        {
            Outline(stage, holder, materials.Of(Palette.DangerDark), x, z, width + 1.2f, length + 1.2f, 0.9f);
            Outline(stage, holder, materials.Of(Broken), x, z, width + 0.4f, length + 0.4f, 0.5f);
            Label(stage, holder, "Broken Mark", new Vector3(x, WallHeight + 1.6f, from), "!", Broken, LabelAlignment.Center, 1.4f);
        }
        if (isSelected) Outline(stage, holder, materials.Of(Selection), x, z, width, length, 0.35f);
    }

    private static void Outline(Stage stage, SceneObject holder, Material material, float x, float z, float width, float length, float thickness)
    {
        const float y = 0.08f;
        Block(stage, holder, "Frame", material, new Vector3(x, y, z - length / 2), new Vector3(width, 0.16f, thickness));
        Block(stage, holder, "Frame", material, new Vector3(x, y, z + length / 2), new Vector3(width, 0.16f, thickness));
        Block(stage, holder, "Frame", material, new Vector3(x - width / 2, y, z), new Vector3(thickness, 0.16f, length));
        Block(stage, holder, "Frame", material, new Vector3(x + width / 2, y, z), new Vector3(thickness, 0.16f, length));
    }

    private static void Block(Stage stage, SceneObject holder, string name, Material material, Vector3 position, Vector3 scale) =>
        MeshPart.Create(stage, holder, name, Mesh.Cube(), material, position, scale);

    private static void Label(Stage stage, SceneObject holder, string name, Vector3 position, string text, Color colour, LabelAlignment alignment, float size = 1.5f)
    {
        var label = stage.CreateObject(name, holder).AddComponent<TextLabel3D>();
        label.Transform.LocalPosition = position;
        label.Text = text;
        label.Color = colour;
        label.Size = size;
        label.Alignment = alignment;
    }

    // One material per colour per build: the blocks of a colour share it.
    private sealed class Materials
    {
        private readonly Dictionary<Color, Material> made = [];

        public Material Of(Color colour)
        {
            if (!made.TryGetValue(colour, out var material)) made[colour] = material = new Material(colour);
            return material;
        }
    }
}
