/*
 * Guards the user-interface frame loop against heap allocations. One test builds a crowded canvas,
 * warms it up with ten cycles of input, drawing and ray casting, then measures further cycles
 * through SteadyAllocation.Least. The tap and draw counts checked at the end prove that the
 * measured work really happened.
 */
using System.Numerics;
using Chromasaw.Engine.UI;
using static Chromasaw.Engine.Tests.UI.UiScenes;

namespace Chromasaw.Engine.Tests.UI.Robustness;

public class AllocationTests
{
    /// <summary>
    /// Counts draws and stores nothing, because lists that grow, as in RecordingDrawer, would
    /// allocate during the measurement.
    /// </summary>
    private sealed class NoDrawer : ICanvasDrawer
    {
        public int Draws;

        public void DrawImage(in ImageDraw image) => Draws++;

        public void DrawText(in TextDraw text) => Draws++;

        public void SetClip(Rect? clip) { }
    }

    [Fact]
    public void Frames_with_taps_drags_scrolls_ray_casts_and_the_draw_walk_allocate_nothing_after_warm_up()
    {
        var (stage, canvas) = Canvas(1080, 2340, 0f);
        var group = Filling(canvas.Owner, "Hud");
        group.Owner.AddComponent<CanvasGroup>().Alpha = 0.9f;
        for (int i = 0; i < 20; i++)
        {
            var tile = Element(group.Owner, $"Tile{i}", new Vector2(0, 1), new Vector2(0, 1), new Vector2(10 + 30 * i, -10), new Vector2(25, 25));
            var image = Image(tile);
            image.Shape = ImageShape.RoundedRectangle;
            image.FillMethod = FillMethod.Radial360;
            image.FillAmount = 0.5f;
            tile.Owner.AddComponent<UiText>().Text = "12";
        }
        var button = Button(canvas.Owner, "Next", new Vector2(0, 300));
        int taps = 0;
        button.AddListener(() => taps++);
        var viewport = Element(canvas.Owner, "List", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300, 300));
        var view = viewport.Owner.AddComponent<ScrollView>();
        view.Content = Element(viewport.Owner, "Content", new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(300, 900));
        Image(view.Content);
        var stick = Joystick.Create(stage, canvas.Owner);
        stick.GetComponent<UiRect>()!.AnchorMax = new Vector2(1, 0.3f);
        var system = stage.GetSystem<CanvasSystem>()!;
        var drawer = new NoDrawer();
        var feed = stage.Input.Feed;
        var onButton = CentreOf(button);
        var onList = CentreOf(viewport);
        var onStick = new Vector2(540, 300);

        // Three frames with three fingers: finger 0 taps the button, finger 1 drags the list and
        // finger 2 pushes the stick. The list moves at least 40 pixels, about 28 units, enough to
        // count as a drag. The remainders of i vary the targets slightly between cycles.
        void Cycle(int i)
        {
            feed.Press(0, onButton);
            feed.Press(1, onList);
            feed.Press(2, onStick);
            stage.Step(Frame);
            feed.Move(1, onList + new Vector2(0, 40 + i % 3));
            feed.Move(2, onStick + new Vector2(100, i % 5));
            feed.MouseScroll = 1f;
            stage.Step(Frame);
            feed.Release(0, onButton);
            feed.Release(1, onList);
            feed.Release(2, onStick);
            stage.Step(Frame);
            system.Draw(drawer);
            system.RaycastAny(onButton);
        }

        // Warm-up, kept outside the measurement so that one-time allocations are not counted.
        for (int i = 0; i < 10; i++) Cycle(i);
        long allocated = SteadyAllocation.Least(() =>
        {
            for (int i = 0; i < 50; i++) Cycle(i);
        });

        Assert.Equal(0, allocated);
        // 10 warm-up taps plus 3 measured runs of 50. This total depends on how often Least calls
        // its action, so changing that count changes this number.
        Assert.Equal(160, taps);
        Assert.True(drawer.Draws > 0);
    }
}
