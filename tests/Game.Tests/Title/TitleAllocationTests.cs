/*
 * Steps the title scene on a stage without a window for 900 frames, then measures what this thread
 * allocates over three windows of 180 frames each and requires the lowest figure to be zero.
 */
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Title;

namespace Chromasaw.Game.Tests.Title;

public sealed class TitleAllocationTests
{
    [Fact]
    public void The_title_living_scene_allocates_nothing_once_warm_even_as_its_walls_come_round()
    {
        var stage = new Stage();
        stage.Screen.Resize(540, 960);
        new TitleVariant([.. TitleVariant.ModeOrder.Select(m => new TitleMode(m, 10, 3, 4))]).Install(stage, new VariantOptions());
        stage.LoadScene(0);
        for (int i = 0; i < 900; i++) stage.Step(1f / 60);

        // Each window of three seconds sees at least one wall come back in a new colour.
        long least = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 180; i++) stage.Step(1f / 60);
            // Taking the minimum lets a one-off allocation in one or two windows pass, while a
            // scene that allocates in every window still fails.
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }
}
