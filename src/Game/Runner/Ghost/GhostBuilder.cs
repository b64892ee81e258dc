using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Runner.Scene;

namespace Chromasaw.Game.Runner.Ghost;

/// <summary>
/// The ghost runner: the player's shape in one pale, see-through material with a faint glow, so
/// it reads as a ghost over the track and the walls and tints nothing seen through it. Only for
/// show: no body, no collider, out of the transform hash.
/// </summary>
internal static class GhostBuilder
{
    public const float Opacity = 0.38f;

    public static GhostRunner Build(Stage stage, GhostRun run)
    {
        // Set-up: the ghost's look.
        var look = new Material(Color.FromHex("#EEF4FF"), name: "ghost") { Opacity = Opacity, Emission = Color.FromHex("#39414F") };

        // The objects: the figure, hidden until play, under a root that takes the run's poses.
        var root = stage.CreateObject("Ghost");
        root.OnlyForShow = true;
        var figure = stage.CreateObject("Ghost Figure", root, active: false);
        var character = stage.CreateObject("Character", figure);
        RunnerFigure.Body(stage, character, look, look);
        var pivot = stage.CreateObject("Saw Pivot", figure);
        var (_, saw, _, _) = RunnerFigure.Saw(stage, pivot, look, look, look);

        // The wiring.
        var ghost = root.AddComponent<GhostRunner>();
        ghost.run = run;
        ghost.figure = figure;
        ghost.sawPivot = pivot.Transform;
        ghost.saw = saw;
        return ghost;
    }
}
