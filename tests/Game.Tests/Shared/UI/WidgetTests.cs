/*
 * Times the small animated widgets: distance marker, feedback banner, star row and frame rate
 * counter. Each is put together on an inactive object, so its fields are set before activation
 * starts it, and then driven by scene.Run or single stage steps. The checks compare scale, alpha,
 * text and recorded haptic pulses at moments chosen inside or just past each phase. The Inactive
 * and Banner helpers hold the shared set-up.
 */
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Services;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Tests.Shared.UI;

public class WidgetTests
{
    [Fact]
    public void The_marker_pops_to_its_place_with_ten_times_the_distance_and_spins_on_after_hiding()
    {
        var scene = new FlowScene();
        var marker = Inactive(scene, "Marker").AddComponent<IndicationController>();
        var spinner = scene.Stage.CreateObject("Ring", marker.Owner);
        marker.indicatorTransform = spinner.Transform;
        marker.distanceText = marker.Owner.AddComponent<TextLabel3D>();
        marker.Owner.SetActive(true);
        scene.Haptics.Clear();

        marker.MoveLocationTo(new Vector3(1, 2, 30), 7);
        // The distance of 7 is shown times ten as 70m, and the marker starts from scale zero so
        // that it can pop up.
        Assert.Equal(("70m", Vector3.Zero), (marker.distanceText.Text, marker.Transform.LocalScale));
        scene.Run(0.25f);

        Assert.Equal(new Vector3(1, 2, 30), marker.Transform.Position);
        Assert.Equal(0.75f, marker.Transform.LocalScale.X, 3);
        Assert.Equal([HapticPattern.LightImpact], scene.Haptics.Pulses);

        // Hiding shrinks the marker but leaves its object running, so the ring goes on turning
        // unseen.
        marker.HideIndicator();
        var before = spinner.Transform.Rotation;
        scene.Run(1.5f);
        Assert.Equal(Vector3.Zero, marker.Transform.LocalScale);
        // Half a turn (of a turn every 3 s) later the ring faces the other way.
        Assert.Equal(-1f, Vector3.Dot(Vector3.Transform(Vector3.UnitZ, before), Vector3.Transform(Vector3.UnitZ, spinner.Transform.Rotation)), 2);
    }

    /// <summary>
    /// The checks fall at 0.1 s (fading in), 0.25 s and 1.15 s (both fully shown), 1.4 s (0.2 s
    /// into the half-second fade-out) and 1.75 s (gone). The same times must hold at each time
    /// scale, including 0.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]      // paused: the banner runs on real time
    [InlineData(0.25f)]
    public void The_banner_shows_fully_from_0_2_to_1_2_seconds_and_is_gone_at_1_7(float timeScale)
    {
        var scene = new FlowScene();
        var (banner, group) = Banner(scene);
        scene.Stage.Time.TimeScale = timeScale;

        banner.AnimateFeedbackText("Perfect!");
        scene.Run(0.1f);
        Assert.InRange(group.Alpha, 0.2f, 0.8f);
        scene.Run(0.15f);
        Assert.Equal(1f, group.Alpha);
        scene.Run(0.9f);
        Assert.Equal(1f, group.Alpha);
        scene.Run(0.25f);
        Assert.InRange(group.Alpha, 0.2f, 0.9f);
        scene.Run(0.35f);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal("Perfect!", banner.feedbackText!.Text);
    }

    [Fact]
    public void A_second_message_during_the_fade_out_starts_again_from_nothing_at_the_starting_height()
    {
        var scene = new FlowScene();
        var (banner, group) = Banner(scene);
        var rect = banner.GetComponent<UiRect>()!;
        banner.AnimateFeedbackText("Perfect!");
        scene.Run(1.4f);
        // Stands in for the height an animation may have reached. The new message must bring y
        // back to 200 and leave x alone.
        rect.AnchoredPosition = new Vector2(30, 500);

        banner.AnimateFeedbackText("New skin!");

        Assert.Equal(("New skin!", 0f), (banner.feedbackText!.Text, group.Alpha));
        Assert.Equal(new Vector2(30, 200), rect.AnchoredPosition);
        // The first message would have been gone 0.3 s after the second began. Full alpha at 1.1 s
        // shows that its fade-out no longer runs alongside the new one.
        scene.Run(1.1f);
        Assert.Equal(1f, group.Alpha);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Stars_pop_in_one_every_0_2_seconds_each_with_a_light_pulse(int stars)
    {
        var scene = new FlowScene();
        var holder = Inactive(scene, "Stars");
        var controller = holder.AddComponent<StarAnimateController>();
        controller.starList = [.. Enumerable.Range(0, stars).Select(i => scene.Stage.CreateObject("Star " + i, holder).Transform)];
        // Cleared before activation, because switching the holder on is what starts the stars.
        scene.Haptics.Clear();

        holder.SetActive(true);
        Assert.All(controller.starList, s => Assert.Equal(Vector3.Zero, s.LocalScale));
        for (int shown = 1; shown <= stars; shown++)
        {
            scene.Run(0.2f);
            Assert.Equal(shown, scene.Haptics.Pulses.Count);
            Assert.Equal(Vector3.One, controller.starList[shown - 1].LocalScale);
            // The next star must still be at zero, so they come one after another; the guard
            // avoids reading past the last one.
            if (shown < stars) Assert.Equal(Vector3.Zero, controller.starList[shown].LocalScale);
        }
        // A further second shows that no extra pulse follows the last star, and that an empty row
        // gives none at all.
        scene.Run(1f);
        Assert.Equal(Enumerable.Repeat(HapticPattern.LightImpact, stars), scene.Haptics.Pulses);
    }

    [Theory]
    [InlineData(1f / 60f, 60)]
    [InlineData(1f / 30f, 30)]
    public void A_steady_frame_time_settles_on_its_rate(float frame, int fps)
    {
        var scene = new FlowScene();
        var counter = Inactive(scene, "FPS");
        counter.AddComponent<UiRect>();
        var label = counter.AddComponent<UiText>();
        var display = counter.AddComponent<FPSDisplay>();
        counter.SetActive(true);

        // The average starts at 0 and rises to the frame time from below, so early readings are higher.
        for (int i = 0; i < 5; i++) scene.Stage.Step(frame);
        // After five frames the average has covered only part of the way from 0. Closing a tenth
        // of the gap per frame, for example, would give 1 - 0.9^5, about 0.41 of the frame time.
        Assert.InRange(display.SmoothedFrameTime, frame * 0.3f, frame * 0.5f);
        var readings = new List<int>();
        for (int second = 0; second < 6; second++)
        {
            // One second's worth of frames. Rounding matters because 1 / (1 / 60) may come out
            // just under 60 as a float, and a bare cast would then lose a frame.
            for (int i = 0; i < (int)MathF.Round(1f / frame); i++) scene.Stage.Step(frame);
            readings.Add(int.Parse(label.Text));
        }

        Assert.True(readings[0] >= readings[^1], string.Join(", ", readings));
        Assert.Equal(fps, readings[^1]);
        Assert.Equal(frame, display.SmoothedFrameTime, 4);
    }

    [Fact]
    public void The_counter_stops_while_paused()
    {
        var scene = new FlowScene();
        var counter = Inactive(scene, "FPS");
        counter.AddComponent<UiRect>();
        var label = counter.AddComponent<UiText>();
        counter.AddComponent<FPSDisplay>();
        counter.SetActive(true);
        scene.Run(2f);
        string shown = label.Text;
        // Overwriting the label makes any later write visible. The text saved before it proves
        // that the counter was working until the pause.
        label.Text = "paused";

        scene.Stage.Time.TimeScale = 0;
        scene.Run(3f);

        Assert.NotEqual("", shown);
        Assert.Equal("paused", label.Text);
    }

    /// <summary>
    /// Returns a banner that is active but hidden, at alpha 0. Its position is set before
    /// activation, which makes 200 the starting height the tests expect it to return to.
    /// </summary>
    private static (FeedbackController Banner, CanvasGroup Group) Banner(FlowScene scene)
    {
        var obj = Inactive(scene, "Banner");
        var rect = obj.AddComponent<UiRect>();
        rect.AnchoredPosition = new Vector2(30, 200);
        var group = obj.AddComponent<CanvasGroup>();
        var banner = obj.AddComponent<FeedbackController>();
        banner.feedbackText = scene.Stage.CreateObject("Text", obj).AddComponent<UiText>();
        obj.SetActive(true);
        Assert.Equal(0f, group.Alpha);
        return (banner, group);
    }

    private static SceneObject Inactive(FlowScene scene, string name) => scene.Stage.CreateObject(name, active: false);
}
