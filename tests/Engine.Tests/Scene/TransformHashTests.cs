/*
 * Checks which objects count in a stage's transform hash, by comparing it with a value taken
 * before show-only objects were added, moved or switched off.
 */
using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Scene;

public class TransformHashTests
{
    [Fact]
    public void Objects_only_for_show_are_left_out_of_the_hash_wherever_they_hang_and_however_they_move()
    {
        var stage = new Stage();
        var player = stage.CreateObject("Player");
        stage.CreateObject("Saw", player).Transform.LocalPosition = new Vector3(0, 1, 2);
        ulong alone = TransformHash.Of(stage);

        var ghost = stage.CreateObject("Ghost");
        ghost.OnlyForShow = true;
        // Not marked itself, so it is left out only through its marked parent.
        stage.CreateObject("Ghost Saw", ghost);
        var mark = stage.CreateObject("Mark", player);
        mark.OnlyForShow = true;
        Assert.Equal(alone, TransformHash.Of(stage));
        ghost.Transform.Position = new Vector3(3, 0, 40);
        mark.SetActive(false);
        Assert.Equal(alone, TransformHash.Of(stage));

        // An ordinary child must change the hash, or the equal results above would prove nothing.
        stage.CreateObject("Wall", player);
        Assert.NotEqual(alone, TransformHash.Of(stage));
    }
}
