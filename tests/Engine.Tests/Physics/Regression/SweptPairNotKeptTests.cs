using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Physics.Regression;

public class SweptPairNotKeptTests
{
    // A wall passed within one step was kept as touching for as long as the runner then stood still.
    [Fact]
    public void A_wall_passed_in_one_step_exits_in_the_next_even_when_the_runner_then_stands_still()
    {
        var stage = new Stage();
        var (runner, _) = PhysicsScenes.RunnerWithWalls(stage, walls: 1, gap: 1f, thickness: 0.1f);
        var log = runner.Log();
        stage.Run(1);

        runner.Transform.Position = new Vector3(0, 0, 4);
        stage.Run(5);

        Assert.Equal(["trigger3d enter Wall0@2", "trigger3d exit Wall0@3"], log.Lines);
    }
}
