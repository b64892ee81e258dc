using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Runner.Levels;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Runner.Editor;

/// <summary>
/// The draft drawn along the track in plain blocks: the saw at the start in its colour, each wall
/// in its colours' pieces, gates as coloured arches, coins, the goal walls, the end zone and the
/// goal as lines across the track, each named from above. The selected item wears a gold frame,
/// the one that breaks a rule a black and white-hot one with a "!".
/// </summary>
internal static class RunnerEditorPreview
{
    private const float Half = RunnerLevelLoader.TrackHalfWidth;
    private const float TrackWidth = Half * 2f;
    private const float WallHeight = 2.4f;
    private const float LabelX = Half + 1.5f;

    /// <summary>
    /// Rebuilds the blocks under <paramref name="holder"/>; <paramref name="labels"/> names the items,
    /// which reads from above (from the game's camera a near label would fill the screen, and the
    /// HUD names the selected item).
    /// </summary>
    public static void Build(Stage stage, SceneObject holder, RunnerDraft draft, EditorItem? selected, EditorItem? broken, float cursor, bool labels)
    {
        for (int i = holder.ChildCount - 1; i >= 0; i--) holder.GetChild(i).Destroy();
        var d = new Drawing(stage, holder, labels, selected, broken);
        float length = Math.Max(draft.TrackLength, draft.Goal + 5);
        d.Block("Track", Palette.Track, new Vector3(0, -0.25f, length / 2), new Vector3(TrackWidth, 0.5f, length));
        Saw(d, draft.SawColor);
        d.Block("Cursor", Palette.White, new Vector3(0, 0.05f, cursor), new Vector3(TrackWidth + 2, 0.1f, 0.25f));
        d.Label(new Vector3(-LabelX, 0.5f, cursor - 2f), "+ here", Palette.White, LabelAlignment.Right);

        for (int i = 0; i < draft.Rows.Count; i++)
        {
            var row = draft.Rows[i];
            var colours = WallColours.Of(row.Combination);
            for (int w = 0; w < row.Walls; w++) Wall(d, colours, row.At + row.Gap * w);
            d.Label(new Vector3(-LabelX, 1f, row.At), $"{row.Walls}x {row.Combination.Split('_')[0]}", Palette.White, LabelAlignment.Right);
            d.Frame(new EditorItem(ItemKind.Row, i), row.At, row.End);
        }
        for (int i = 0; i < draft.Gates.Count; i++)
        {
            var gate = draft.Gates[i];
            var colour = Palette.GameColours[(int)gate.Color];
            d.Block("Gate Post", colour, new Vector3(-Half - 0.3f, 2f, gate.At), new Vector3(0.6f, 4f, 0.6f));
            d.Block("Gate Post", colour, new Vector3(Half + 0.3f, 2f, gate.At), new Vector3(0.6f, 4f, 0.6f));
            d.Block("Gate Bar", colour, new Vector3(0, 4f, gate.At), new Vector3(TrackWidth + 1.2f, 0.6f, 0.6f));
            d.Block("Gate Line", colour, new Vector3(0, 0.05f, gate.At), new Vector3(TrackWidth, 0.1f, 0.8f));
            d.Label(new Vector3(LabelX, 1f, gate.At), RunnerEdits.IsGiant(draft, i) ? $"giant {gate.Color}" : $"{gate.Color} gate", Palette.White, LabelAlignment.Left);
            d.Frame(new EditorItem(ItemKind.Gate, i), gate.At, gate.At);
        }
        for (int i = 0; i < draft.Coins.Count; i++)
        {
            var coins = draft.Coins[i];
            for (int c = 0; c < coins.Count; c++) d.Part("Coin", Mesh.Cylinder(), Palette.Coin, new Vector3(coins.Offset, 0.6f, coins.At + coins.Gap * c), new Vector3(1.1f, 0.15f, 1.1f));
            d.Label(new Vector3(-LabelX, 1f, coins.End), $"{coins.Count} coins", Palette.Coin, LabelAlignment.Right);
            d.Frame(new EditorItem(ItemKind.Coins, i), coins.At, coins.End, coins.Offset, 2f);
        }
        if (draft.GoalRow is { } goalRow)
        {
            for (int w = 0; w < goalRow.Walls; w++)
                d.Block("Goal Wall", Palette.Stone, new Vector3(0, WallHeight / 2, goalRow.At + goalRow.Gap * w), new Vector3(TrackWidth, WallHeight, 0.8f));
            d.Label(new Vector3(-LabelX, 1f, goalRow.At), $"goal row: {goalRow.Walls} walls", Palette.White, LabelAlignment.Right);
            d.Frame(new EditorItem(ItemKind.GoalRow), goalRow.At, goalRow.End);
        }
        Line(d, new EditorItem(ItemKind.EndZone), draft.EndZone, Palette.Black, Palette.White, "end zone");
        Line(d, new EditorItem(ItemKind.Goal), draft.Goal, Palette.Green, Palette.Green, "goal");
    }

    // The saw at the track's start, a disc on its edge in its colour: what the first rows must match.
    private static void Saw(Drawing d, MyColor.type colour)
    {
        var disc = d.Part("Saw", Mesh.Cylinder(), Palette.GameColours[(int)colour], new Vector3(0, 1.6f, 0), new Vector3(2.4f, 0.3f, 2.4f));
        disc.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        d.Label(new Vector3(-LabelX, 1f, 0), $"saw: {colour}", Palette.White, LabelAlignment.Right);
    }

    private static void Wall(Drawing d, IReadOnlyList<MyColor.type> colours, float at)
    {
        float piece = TrackWidth / colours.Count;
        for (int p = 0; p < colours.Count; p++)
            d.Block("Wall Piece", Palette.GameColours[(int)colours[p]], new Vector3(-Half + piece * (p + 0.5f), WallHeight / 2, at), new Vector3(piece - 0.1f, WallHeight, 1.2f));
    }

    private static void Line(Drawing d, EditorItem item, float at, Color colour, Color labelColour, string label)
    {
        d.Block(label, colour, new Vector3(0, 0.06f, at), new Vector3(TrackWidth, 0.12f, 0.6f));
        d.Label(new Vector3(LabelX, 0.5f, at), label, labelColour, LabelAlignment.Left);
        d.Frame(item, at, at);
    }

    // One build's blocks: its materials, one per colour, and whether items are named.
    private sealed class Drawing(Stage stage, SceneObject holder, bool labels, EditorItem? selected, EditorItem? broken)
    {
        private readonly Dictionary<Color, Material> materials = [];

        public SceneObject Part(string name, Mesh mesh, Color colour, Vector3 position, Vector3 scale)
        {
            if (!materials.TryGetValue(colour, out var material)) materials[colour] = material = new Material(colour);
            return MeshPart.Create(stage, holder, name, mesh, material, position, scale);
        }

        public void Block(string name, Color colour, Vector3 position, Vector3 scale) => Part(name, Mesh.Cube(), colour, position, scale);

        public void Label(Vector3 position, string text, Color colour, LabelAlignment alignment, float size = 1.5f)
        {
            if (!labels) return;
            var label = stage.CreateObject("Label", holder).AddComponent<TextLabel3D>();
            label.Transform.LocalPosition = position;
            label.Text = text;
            label.Color = colour;
            label.Size = size;
            label.Alignment = alignment;
        }

        // A frame round the item on the ground: gold when selected, white-hot over black when it breaks a rule.
        public void Frame(EditorItem item, float from, float to, float x = 0, float width = TrackWidth + 1.5f)
        {
            bool isBroken = broken == item, isSelected = selected == item;
            float z = (from + to) / 2, length = to - from + 2f;
            if (isBroken)
            {
                Outline(Palette.DangerDark, x, z, width + 1.2f, length + 1.2f, 0.9f);
                Outline(Palette.DangerHot, x, z, width + 0.4f, length + 0.4f, 0.5f);
                // The mark stands out from the game's camera too, where labels are left out.
                Block("Broken Mark", Palette.DangerHot, new Vector3(x, WallHeight + 1.2f, from), new Vector3(0.5f, 1.4f, 0.5f));
                Block("Broken Mark", Palette.DangerHot, new Vector3(x, WallHeight + 0.1f, from), new Vector3(0.5f, 0.5f, 0.5f));
            }
            if (isSelected) Outline(Palette.Coin, x, z, width, length, 0.35f);
        }

        private void Outline(Color colour, float x, float z, float width, float length, float thickness)
        {
            const float y = 0.08f;
            Block("Frame", colour, new Vector3(x, y, z - length / 2), new Vector3(width, 0.16f, thickness));
            Block("Frame", colour, new Vector3(x, y, z + length / 2), new Vector3(width, 0.16f, thickness));
            Block("Frame", colour, new Vector3(x - width / 2, y, z), new Vector3(thickness, 0.16f, length));
            Block("Frame", colour, new Vector3(x + width / 2, y, z), new Vector3(thickness, 0.16f, length));
        }
    }
}
