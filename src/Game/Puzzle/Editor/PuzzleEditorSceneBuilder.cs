using Chromasaw.Engine.Scene;
using Chromasaw.Game.Puzzle.Scene;
using Chromasaw.Game.Shared.Editor;
using Chromasaw.Game.Shared.Sound;

namespace Chromasaw.Game.Puzzle.Editor;

/// <summary>
/// The puzzle editor's scene: the puzzle's light and fixed camera, time standing still (nothing
/// falls, pours or burns while the level is edited), and the editor over the session's level.
/// </summary>
internal static class PuzzleEditorSceneBuilder
{
    public static PuzzleEditorController Build(Stage stage, EditorSession session)
    {
        // Set-up: the same light and camera a run has; scaled time stopped.
        PuzzleSceneBuilder.BuildLight(stage);
        PuzzleSceneBuilder.BuildCamera(stage);
        stage.Time.TimeScale = 0;

        // The objects: the sound switch for the buttons' clicks, and the editor, which builds the level's view and its screen.
        GameSounds.Install(stage);
        stage.CreateObject("Sound").AddComponent<SoundController>();
        var editor = stage.CreateObject("Puzzle Editor").AddComponent<PuzzleEditorController>();
        editor.session = session;
        return editor;
    }
}
