using System.Globalization;
using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Terrain;
using Chromasaw.Game.Puzzle.Levels;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Shell;

namespace Chromasaw.Game.Puzzle.Scene;

/// <summary>
/// The puzzle levels from the level files, one inactive <see cref="LevelController"/> object each
/// under the flow manager, with side walls and the kill zone every level has; a built-in heap and
/// cup stand in when no file loads.
/// </summary>
internal static class PuzzleLevelBuilder
{
    /// <summary>The folder the level files are copied to next to the binaries.</summary>
    public static string LevelFolder => Path.Combine(AppContext.BaseDirectory, "content", "levels", "puzzle");

    public static void BuildLevels(Stage stage, SceneObject manager, PuzzleTemplates templates, SceneObject openTapButton, string? folder = null)
    {
        // Set-up: the level files and the shared piece builder.
        var (levels, errors) = PuzzleLevelLoader.LoadAll(folder ?? LevelFolder);
        foreach (var error in errors) stage.Log.Warning("puzzle level skipped: " + error.Message);
        var pieces = new PuzzlePieces(stage, templates, new PuzzleMaterials());

        // The objects: one level per good file, or the stand-in.
        if (levels.Count == 0)
        {
            stage.Log.Warning("no puzzle level could be loaded: playing the built-in heap and cup");
            levels.Add(new PuzzleLevelFile("built-in", "Heap and Cup",
            [
                new PuzzlePiece(PuzzlePieceKind.Heap, "pieces[0]", new Vector2(0, 3)) { Color = MyColor.type.Yellow, Count = 12 },
                new PuzzlePiece(PuzzlePieceKind.Cup, "pieces[1]", new Vector2(0, -3)) { Color = MyColor.type.Yellow, Count = 10, Size = new Vector2(2.2f, 1.2f) },
            ]));
        }
        var introduced = HintKinds.Introduced([.. levels.Select(PuzzleHints.KindsOf)]);
        for (int i = 0; i < levels.Count; i++)
        {
            var level = Build(stage, manager, levels[i], pieces, openTapButton, i + 1);
            PuzzleHints.Place(stage, level, levels[i], introduced[i]);
        }
    }

    private static SceneObject Build(Stage stage, SceneObject manager, PuzzleLevelFile file, PuzzlePieces pieces, SceneObject openTapButton, int number)
    {
        // Set-up: the level object, its requirement list length and tap button.
        var level = stage.CreateObject(number.ToString("00", CultureInfo.InvariantCulture) + " " + file.Name, manager, active: false);
        level.AddComponent<LevelController>();
        var setup = level.AddComponent<PuzzleLevel>();
        setup.colourCount = file.ColourCount;
        setup.hasTap = file.HasTap;
        setup.openTapButton = openTapButton;

        // The objects: the level's pieces and the frame every level has.
        BuildPieces(level, file.Pieces, pieces);
        return level;
    }

    /// <summary>The pieces of a level under its object, as they play, with the side walls and the kill zone.</summary>
    public static void BuildPieces(SceneObject level, IReadOnlyList<PuzzlePiece> file, PuzzlePieces pieces)
    {
        // The terrain and the doors first, for the cuts and switches that name them, then the rest in file order.
        DiggableTerrain? terrain = null;
        var doors = new List<Transform>();
        foreach (var piece in file)
        {
            if (piece.Kind == PuzzlePieceKind.Terrain) terrain = pieces.Terrain(level, piece.At, piece.Size, piece.BlockSize, piece.Ground);
            if (piece.Kind == PuzzlePieceKind.Door) doors.Add(pieces.Door(level, piece.At, piece.Size, piece.Angle).Transform);
        }
        foreach (var piece in file)
        {
            switch (piece.Kind)
            {
                case PuzzlePieceKind.Wall: pieces.Wall(level, piece.At, piece.Size, piece.Angle); break;
                case PuzzlePieceKind.Heap: pieces.Heap(level, piece.At, piece.Color, piece.Count); break;
                case PuzzlePieceKind.Cup: pieces.Cup(level, piece.At, piece.Color, piece.Count, piece.Size); break;
                case PuzzlePieceKind.Tap: pieces.Tap(level, piece.At, piece.Color); break;
                case PuzzlePieceKind.Goal: pieces.Goal(level, piece.At, piece.Size); break;
                case PuzzlePieceKind.Obstacle: pieces.Obstacle(level, piece.At, piece.Size, piece.Count); break;
                case PuzzlePieceKind.ShapeFill: pieces.ShapeFill(level, piece.At, piece.Size, piece.Color, piece.Count); break;
                case PuzzlePieceKind.Processor: pieces.Processor(level, piece.At, piece.Size, piece.Color); break;
                case PuzzlePieceKind.Multiplier: pieces.Multiplier(level, piece.At, piece.Size, piece.Points); break;
                case PuzzlePieceKind.Pipe: pieces.Pipe(level, piece.At, piece.Size, piece.Points[0]); break;
                case PuzzlePieceKind.Cut: pieces.Cut(level, piece.At, piece, terrain); break;
                case PuzzlePieceKind.Bomb: pieces.Bomb(level, piece.At, piece.Free); break;
                case PuzzlePieceKind.Enemy: pieces.Enemy(level, piece.At, piece.Color, piece.Count); break;
                case PuzzlePieceKind.Pin: pieces.Pin(level, piece.At, piece.Size, piece.ExitX, piece.ExitY); break;
                // A draft in the editor may name a door it lacks: that switch drives nothing.
                case PuzzlePieceKind.Switch: pieces.Switch(level, piece.At, piece.Door < doors.Count ? doors[piece.Door] : null); break;
            }
        }

        // The frame: side walls so balls leave only downwards, into the kill zone.
        float side = PuzzleLevelLoader.ViewHalfSize.X + 0.1f;
        pieces.Wall(level, new Vector2(-side, 0), new Vector2(0.2f, 2 * PuzzleLevelLoader.ViewHalfSize.Y + 4), 0);
        pieces.Wall(level, new Vector2(side, 0), new Vector2(0.2f, 2 * PuzzleLevelLoader.ViewHalfSize.Y + 4), 0);
        pieces.KillZone(level);
    }
}
