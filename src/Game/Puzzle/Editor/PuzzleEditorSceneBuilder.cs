using Chromasaw.Engine.Scene;
using Chromasaw.Game.Puzzle.Scene;
using Chromasaw.Game.Shared.Sound;

namespace Chromasaw.Game.Puzzle.Editor;

/// <summary>
/// The puzzle editor's scene: the puzzle's light and fixed camera, time standing still (nothing
/// falls, pours or burns while the level is edited), and the editor with its screen.
/// </summary>
internal static class PuzzleEditorSceneBuilder
{
    public static PuzzleEditorController Build(Stage stage, PuzzleLevelDocument document, string fileName)
    {
        // Set-up: the same light and camera a run has; scaled time stopped.
        PuzzleSceneBuilder.BuildLight(stage);
        PuzzleSceneBuilder.BuildCamera(stage);
        stage.Time.TimeScale = 0;

        // The objects: the sound switch for the buttons' clicks, and the editor.
        stage.CreateObject("Sound").AddComponent<SoundController>();
        var editor = stage.CreateObject("Puzzle Editor", active: false).AddComponent<PuzzleEditorController>();
        editor.document = document;
        editor.fileName = fileName;
        editor.Owner.SetActive(true);
        return editor;
    }
}
