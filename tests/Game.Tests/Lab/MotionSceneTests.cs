/*
 * Exercises the scene that shows many motion components side by side. The script drives it by keys
 * and one click, and its check reads the outcome from the dumped state; the other tests open scene
 * 9 afresh and look at the components, the buttons and the labels. Several checks depend on when
 * an action happens, since rings, follower and player change over time.
 */
using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Lab.Scenes;
using Chromasaw.Game.Shared.Environments;
using Chromasaw.TestSupport;

namespace Chromasaw.Game.Tests.Lab;

public sealed class MotionSceneTests
{
    /// <summary>Walks the player up and down, takes a ring by click and one by key, drops the pick-ups in again, stops the follower and the dancer.</summary>
    internal static readonly LabScript Script = new(
        (stage, frame) =>
        {
            // Keys are written in every frame, so each range also writes the release once it ends:
            // Up is held for 60 frames, T for two.
            var feed = stage.Input.Feed;
            feed.SetKey(Key.Up, frame is >= 30 and < 90);
            feed.SetKey(Key.Down, frame is >= 330 and < 350);
            if (frame == 120) feed.Press(0, OnScreen(stage, "Ring 2"));
            // Releases where the pointer already is instead of projecting the ring again, so press
            // and release stay at one point even if the ring moves on the screen.
            if (frame == 122) feed.Release(0, stage.Input.MousePosition);
            feed.SetKey(Key.T, frame is 200 or 201);
            // Following has to end before the walk back at frame 330; otherwise the follower would
            // not keep the depth checked at the end.
            feed.SetKey(Key.F, frame is 250 or 251);
            feed.SetKey(Key.Space, frame is 300 or 301);
            feed.SetKey(Key.S, frame is 500 or 501);
        },
        stage =>
        {
            var state = stage.State();
            Assert.Equal(2, state.GetProperty("ringsTaken").GetInt32());
            Assert.Equal(("All done!", true), (state.GetProperty("result").GetString(), state.GetProperty("won").GetBoolean()));
            Assert.False(state.GetProperty("following").GetBoolean());
            Assert.False(state.GetProperty("dancing").GetBoolean());
            Assert.Equal(0.3f, state.GetProperty("rotateMotionLoop").GetSingle(), 0.001f);
            Assert.Equal(2f, state.GetProperty("rotatingLoop").GetSingle(), 0.001f);
            Assert.Equal(3f, state.GetProperty("rotatingControllerLoop").GetSingle(), 0.001f);
            // The follower kept the depth the player had when following stopped, then the player walked back.
            var player = stage.FindFirst<MotionLabController>()!.player!;
            // The bands are 0.8 to 1.0 for the follower and -0.2 to 0.0 for the player. They do
            // not overlap, so the two must have parted.
            Assert.InRange(state.GetProperty("followerZ").GetSingle(), -1.6f + 2.4f, -1.6f + 2.6f);
            Assert.InRange(player.Position.Z, -1.6f + 1.4f, -1.6f + 1.6f);
        });

    internal static Vector2 OnScreen(Stage stage, string name)
    {
        // Takes the first mesh of that name and throws if there is none; the depth of the
        // projected point is dropped because input needs only x and y.
        var obj = stage.FindAll<MeshRenderer>().First(r => r.Name == name).Owner;
        var screen = Camera.Main(stage)!.WorldToScreenPoint(obj.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    [Fact]
    public void Every_motion_moves_side_by_side()
    {
        var stage = LabStages.Load(9);
        stage.Steps(1);
        var car = stage.FindFirst<VehicleController>()!;
        var spinners = new Component[] { stage.FindFirst<RotateMotion>()!, stage.FindFirst<Rotating>()!, stage.FindFirst<RotatingController>()!, stage.FindFirst<BetterRotationScript>()! };
        // Rotations are copied out before the run so that each spinner is compared with its own
        // start.
        var turns = spinners.Select(s => s.Transform.Rotation).ToArray();
        var gem = stage.FindFirst<Floating>()!;

        stage.Steps(150);   // 2.5 s

        Assert.All(spinners.Zip(turns), p => Assert.NotEqual(p.Second, p.First.Transform.Rotation));
        // The expected x is 1: from -4, the car covers 2.5 units a second for the 2 s left after
        // the wait.
        Assert.Equal(-4f + 2.5f * 2f, car.Transform.Position.X, 0.1f);   // after its 0.5 s wait
        Assert.Equal(Vector3.One, gem.Transform.LocalScale);
        Assert.InRange(gem.Transform.Position.Y, -1.7f, 0.5f);   // dropped in from 50 above
        var self = stage.FindAll<MeshRenderer>().Single(r => r.Name == RotateExampleOnly.SelfName);
        var world = stage.FindAll<MeshRenderer>().Single(r => r.Name == RotateExampleOnly.WorldName);
        // These two are compared with each other, not with their start: turning about own axes and
        // about world axes must lead to different orientations.
        Assert.NotEqual(self.Transform.Rotation, world.Transform.Rotation);
    }

    [Fact]
    public void Buttons_take_a_ring_toggle_following_and_stop_the_dancer()
    {
        var stage = LabStages.Load(9);
        stage.Steps(2);
        Assert.True(stage.State().GetProperty("dancing").GetBoolean());

        stage.TapButton("Take Ring");
        stage.TapButton("Take Ring");
        // The third tap finds no ring left, so the count below must stay at 2.
        stage.TapButton("Take Ring");
        stage.TapButton("Follow");
        stage.TapButton("Stop Dance");
        // Leaves the taken rings time to shrink to nothing before their scale is checked.
        stage.Steps(20);

        var state = stage.State();
        Assert.Equal(2, state.GetProperty("ringsTaken").GetInt32());
        Assert.False(state.GetProperty("following").GetBoolean());
        Assert.False(state.GetProperty("dancing").GetBoolean());
        Assert.All(stage.FindAll<RingController>(), r => Assert.Equal(Vector3.Zero, r.Transform.LocalScale, Near.Millimetre));
        Assert.Equal("Follower off   Rings 2 of 2   Dancer stopped", stage.FindAll<Engine.UI.UiText>().Single(t => t.Name == "Status").Text);
    }

    [Fact]
    public void Every_label_is_in_a_players_words_and_at_least_28_reference_units_tall_in_the_540_by_960_window()
    {
        var stage = LabStages.Load(9);
        stage.Screen.Resize(540, 960);
        stage.Steps(2);
        var camera = Camera.Main(stage)!;
        // Scales the reference height to the window: 28 × 960 / 1334 is about 20.1 pixels.
        float smallest = 28f * 960f / LabStages.Height;

        var labels = stage.FindAll<TextLabel3D>().ToList();
        Assert.NotEmpty(labels);
        foreach (var label in labels)
        {
            // Besides the three code words, this refuses a small letter followed directly by a
            // capital, as in "RotateMotion".
            Assert.DoesNotMatch("Controller|Motion|Script|[a-z][A-Z]", label.Text);
            // The font size the window draws it at: its world size at its depth through the camera's lens.
            float depth = camera.WorldToScreenPoint(label.Transform.Position).Z;
            // The view is 2 × depth × tan(half the field of view) units high, and dividing degrees
            // by 360 instead of 180 takes that half. At depth 10 and 60° it is 11.55 units, so a
            // label 0.3 units tall gets about 24.9 pixels and passes.
            float pixels = label.Size * MathF.Abs(label.Transform.LossyScale.Y) * 960f / (2 * depth * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
            Assert.True(pixels >= smallest, $"'{label.Text}' is {pixels:0.#} px tall, under {smallest:0.#}");
        }
    }
}
