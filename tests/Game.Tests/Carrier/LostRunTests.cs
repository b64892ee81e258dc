using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Carrier;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Tests.Carrier;

/// <summary>
/// A run ends once: the carrier releases a stack of three onto a mat while standing where the
/// goal will open, and is electrocuted at a chosen moment of the stack's flight (they land 0.75,
/// 0.85 and 0.95 s after the release; the third landing opens the goal around the carrier).
/// </summary>
public class LostRunTests
{
    // The three reds are the level's only objects; the goal lies over the mat's right edge, where the carrier stands.
    private const string Level = "{\"name\": \"T\", \"length\": 40, \"start\": [0, 2], \"goal\": [4.5, 15]," +
        "\"objects\": [{\"at\": [0, 6], \"color\": \"Red\", \"kind\": \"Balls\", \"count\": 3}], \"mats\": [{\"at\": [3, 16], \"color\": \"Red\", \"balls\": 3}]}";

    private static (Stage Stage, PlayerController Carrier) StandingOnTheMatWithThree()
    {
        var stage = CarrierScenes.Load(CarrierScenes.Folder(Level));
        stage.Steps(1);
        var carrier = stage.Carrier();
        stage.Hold(40, Key.Up);
        stage.Hold(60, Key.Right);
        stage.Hold(90, Key.Up);
        stage.Hold(8, Key.Left);
        Assert.Equal(3, carrier.Count);
        Assert.NotNull(carrier.CurrentMat);
        return (stage, carrier);
    }

    [Theory]
    [InlineData(0.0f, 0, false)]   // the release's own frame: nothing has risen yet
    [InlineData(0.3f, 0, false)]   // all three rising
    [InlineData(0.6f, 0, false)]   // the first dropping
    [InlineData(0.8f, 1, false)]   // one landed, two in the air
    [InlineData(0.9f, 2, false)]   // the last one still falling
    [InlineData(1.2f, 3, true)]    // all landed, the goal opened and the level completed: the shock changes nothing
    public void An_electrocution_loses_the_run_for_good_unless_the_level_has_completed(float shockAfter, int counted, bool completes)
    {
        var (stage, carrier) = StandingOnTheMatWithThree();
        stage.MakeCurrent();
        int storedBefore = GameSingleton.HighestLevel;
        stage.Steps(1);
        Assert.Equal(0, carrier.Count);
        float released = stage.Time.Time;
        while (stage.Time.Time - released < shockAfter - 1e-4f) stage.Steps(1);
        stage.MakeCurrent();
        carrier.Electrocuted();
        var manager = GameManager.Instance!;

        var states = new HashSet<GameManager.GameState>();
        for (int frame = 0; frame < 60 * 4; frame++)
        {
            stage.Steps(1);
            states.Add(manager.currentState);
        }

        Assert.Equal(counted, manager.currentColorCollectedList[(int)MyColor.type.Red]);
        var (ending, never) = completes
            ? (GameManager.GameState.LevelCompleteState, GameManager.GameState.GameOverState)
            : (GameManager.GameState.GameOverState, GameManager.GameState.LevelCompleteState);
        Assert.Equal(ending, manager.currentState);
        Assert.DoesNotContain(never, states);
        Assert.Equal(completes ? storedBefore + 1 : storedBefore, GameSingleton.HighestLevel);
        Assert.Equal(completes, manager.canvasMgrInstance!.levelCompleteObj!.ActiveSelf);
        Assert.Equal(!completes, manager.canvasMgrInstance.restartObj!.ActiveSelf);
        Assert.Equal(completes, stage.FindFirst<DeliveryGate>()!.IsOpen);
    }
}
