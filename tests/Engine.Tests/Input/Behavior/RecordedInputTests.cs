/*
 * Plays eight frames of input into a live stage with an InputRecorder on its feed, writes the
 * recording as script text, and parses that for an InputScriptPlayer which drives a second stage.
 * Describe turns the state after a step into a string, and the strings of both stages must match
 * frame by frame. On both sides the input goes in before Step.
 */
using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Input.Behavior;

/// <summary>What reaches a feed, written down and played into a second stage, gives every frame the same input.</summary>
public sealed class RecordedInputTests
{
    [Fact]
    public void A_recorded_feed_played_back_gives_every_frame_the_same_touches_keys_stick_frame_times_and_screen()
    {
        var live = new Stage();
        // The recorder is given the Screen too: the resize in frame 4 does not pass through the
        // feed. It is attached before the first input, as anything sent earlier would be missing
        // from the text.
        var recorder = new InputRecorder(live.Screen, 1f / 60);
        live.Input.Feed.Recorder = recorder;
        float[] times = [1f / 60, 1f / 60, 0.05f, 1f / 30, 1f / 60, 0.1f, 1f / 60, 1f / 60];
        var seen = new List<string>();
        for (int frame = 0; frame < times.Length; frame++)
        {
            var feed = live.Input.Feed;
            // Frames 0 and 7 get no new input. Frame 7 gives the release of the Space tap from
            // frame 6 a frame to show in, as a key's press and release do not share one.
            switch (frame)
            {
                // A press and its release within one poll, moves that end where they began, a key tapped twice.
                case 1: feed.Press(0, new(100, 200)); feed.Move(0, new(120, 200)); feed.Release(0, new(130, 200)); break;
                case 2: feed.Press(0, new(50.5f, 600)); feed.SetKey(Key.Left, true); feed.SetKey(Key.Left, true); break;
                case 3: feed.Move(0, new(80, 600)); feed.Move(0, new(50.5f, 600)); feed.GamepadStick = new(-0.75f, 0.25f); break;
                case 4: feed.Move(0, new(90, 610)); feed.SetKey(Key.Left, false); live.Screen.Resize(800, 600); break;
                case 5: feed.Release(0, new(95, 300)); feed.GamepadStick = Vector2.Zero; break;
                case 6: feed.SetKey(Key.Space, true); feed.SetKey(Key.Space, false); break;
            }
            live.Step(times[frame]);
            seen.Add(Describe(live));
        }

        var text = new StringWriter();
        recorder.WriteEvents(text);
        var playback = new InputScriptPlayer(InputScript.Parse("recorded", text.ToString()), 1f / 60);
        var replayed = new Stage();
        for (int frame = 0; frame < times.Length; frame++)
        {
            float seconds = playback.Apply(frame, replayed.Input.Feed, replayed.Screen);
            // Compared without a tolerance, so the text must carry each frame time exactly,
            // including those that differ from 1/60.
            Assert.Equal(times[frame], seconds);
            replayed.Step(seconds);
            Assert.Equal(seen[frame], Describe(replayed));
        }
    }

    private static string Describe(Stage stage)
    {
        var input = stage.Input;
        string touches = string.Join(",", input.Touches.ToArray().Select(t => $"{t.Phase}@{t.Position}"));
        // A value left out of this string is not compared, so a new kind of input has to be added
        // here to be covered.
        return $"{touches}|L{input.GetKey(Key.Left)}{input.GetKeyDown(Key.Left)}|S{input.GetKeyDown(Key.Space)}{input.GetKeyUp(Key.Space)}|{input.GamepadStick}|{stage.Screen.Width}x{stage.Screen.Height}|{stage.Time.UnscaledDeltaTime}";
    }
}
