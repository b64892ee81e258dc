using System.Globalization;
using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Terrain;
using Chromasaw.Game.Puzzle.Levels;
using Chromasaw.Game.Puzzle.Scene;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Puzzle.Editor;

/// <summary>
/// The edited level drawn as it plays, rebuilt from the document after every change by the same
/// builders a run uses, standing still: the editor's stage runs at time scale 0, the ground
/// cannot be dug, and each heap shows its balls where they start.
/// </summary>
internal sealed class PuzzleEditorView(Stage stage)
{
    private readonly PuzzleTemplates templates = new();
    private readonly PuzzleMaterials materials = new();
    private SceneObject? level;

    /// <summary>Builds the document's pieces in place of the ones shown.</summary>
    public void Show(PuzzleLevelDocument document)
    {
        level?.Destroy();
        // Built inactive, as a run builds its levels: the pieces take their sizes before they first wake.
        level = stage.CreateObject("Edited Level", active: false);
        PuzzleLevelBuilder.BuildPieces(level, document.Pieces, new PuzzlePieces(stage, templates, materials));
        // A press on the level edits it: nothing digs, and no digging sound plays.
        foreach (var digger in level.GetComponentsInChildren<TerrainDigger>()) digger.Enabled = false;
        foreach (var sound in level.GetComponentsInChildren<DiggingSound>()) sound.Enabled = false;
        foreach (var piece in document.Pieces)
        {
            if (piece.Kind == PuzzlePieceKind.Heap) ShowBalls(piece);
            // An obstacle's hit points are a label the flow manager puts up in a run.
            if (piece.Kind == PuzzlePieceKind.Obstacle) Say(piece.At, piece.Count);
        }
        // The counters read the flow manager in a run; here they show what the level asks of their colour before a ball is in.
        var asked = new PuzzleLevelFile("edited", document.Name, document.Pieces);
        foreach (var counter in level.GetComponentsInChildren<ColourCountLabel>(includeInactive: true))
        {
            counter.Enabled = false;
            if (counter.GetComponent<TextLabel3D>() is { } label) label.Text = CanvasManager.ColourCountText(0, asked.Requirement(counter.myColor));
        }
        level.SetActive(true);
    }

    // The balls of a heap where they start, in the game's ball look; there is no flow manager to lay them out.
    private void ShowBalls(PuzzlePiece heap)
    {
        var template = heap.Color == MyColor.type.White ? templates.WhiteBall : templates.Ball;
        var origin = new Vector3(heap.At, 0);
        for (int k = 0; k < heap.Count; k++)
        {
            var ball = stage.Instantiate(template);
            ball.SetParent(level!);
            ball.Transform.Position = ObjectSpawner.SpawnPosition(origin, k);
            var renderer = ball.GetComponentInChildren<MeshRenderer>(includeInactive: true);
            if (renderer is not null && heap.Color != MyColor.type.White) renderer.SharedMaterial = templates.ColourMaterials[(int)heap.Color];
        }
        // The third row starts on the places of the second, so the heap's count is said above it.
        Say(heap.At + new Vector2(-0.175f, heap.Count > 16 ? 1.1f : 0.4f), heap.Count);
    }

    // A number in the counters' look, in front of the pieces.
    private void Say(Vector2 at, int number)
    {
        var label = stage.CreateObject("Editor Count", level);
        label.Transform.Position = new Vector3(at, -0.6f);
        var text = label.AddComponent<TextLabel3D>();
        text.Text = number.ToString(CultureInfo.InvariantCulture);
        text.Size = 0.34f;
        text.Color = Color.White;
    }
}
