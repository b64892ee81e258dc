using System.Numerics;
using Chromasaw.Engine.Terrain;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Tests.Puzzle.Behavior;

public sealed class PaintedGroundTests
{
    // Blocks of one unit: the top row has a gap over columns 1 and 2, the bottom row is whole.
    private const string Level =
        """{"type": "terrain", "at": [-2, -2], "size": [4, 2], "blockSize": 1, "ground": ["#..#", "####"]},"""
        + """{"type": "cup", "at": [3.5, 5], "color": "Yellow", "requirement": 3, "size": [1, 1]}""";

    [Theory]
    [InlineData(-1.5f, 0f)]    // over ground: rests on the top row
    [InlineData(-0.5f, -1f)]   // over the gap: falls to the bottom row
    [InlineData(0.5f, -1f)]
    [InlineData(1.5f, 0f)]
    public void A_ball_rests_on_the_painted_blocks_and_falls_through_the_empty_ones(float x, float groundTop)
    {
        using var scene = new PuzzleScene(Level);
        var terrain = scene.Find<DiggableTerrain>();
        Assert.Equal(6.0, terrain.SolidArea, 4);

        var ball = scene.Drop(MyColor.type.Yellow, new Vector2(x, 2));
        scene.Run(2f);

        Assert.InRange(ball.Transform.Position.Y, groundTop + 0.1f, groundTop + 0.3f);
    }
}
