/*
 * Checks what the player can see, by projecting world points through the main camera and comparing
 * them with the screen size or with each other. Most tests start from RunningTo, which loads a
 * level and runs until the player reaches a given Z. From there they measure how far walls show
 * over one another, whether runner and track stay on screen, how the giant view blends in and out,
 * and how the saw looks. The end shot is tested by playing a level through with the bot and
 * casting a segment from camera to head against the boxes of other meshes.
 */
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Runner.Scene;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Cameras;
using Chromasaw.Game.Shared.Core;
using Xunit.Abstractions;

namespace Chromasaw.Game.Tests.Runner.Behavior;

public sealed class RunnerViewTests(ITestOutputHelper output)
{
    // 09-off-the-line: its first row has four walls 4 apart, the tightest spacing the levels use.
    private const int TightRowsLevel = 8;

    /// <summary>
    /// Returns the stage at the first frame where the player has reached z, or after 600 frames, 10
    /// s at 1/60 s, if it has not got there. A z the player has already passed returns without a
    /// further step.
    /// </summary>
    private static Stage RunningTo(int level, float z, int width, int height)
    {
        var stage = new Stage { Prefs = PreferenceStore.InMemory() };
        stage.Screen.Resize(width, height);
        new RunnerVariant().Install(stage, new VariantOptions { Level = level });
        stage.LoadScene(0);
        stage.Steps(2);
        // Starting needs the scene's GameManager, so it comes after the load and the first two
        // steps.
        GameManager.StartGame();
        var player = GameManager.Instance!.playerTransform!;
        for (int i = 0; i < 600 && player.Position.Z < z; i++) stage.Step(RunnerScenes.Frame);
        return stage;
    }

    // Share of a wall's front face, on screen, that shows above the top of the wall in front of it.
    private static float ShownOver(Camera camera, float nearZ, float farZ)
    {
        // A wall's Z is its centre. From a camera above and behind, the near wall hides things up
        // to its rear top edge, half a thickness further on, while the face to be seen lies half a
        // thickness before the far wall's centre.
        float half = RunnerTemplates.WallThickness * 0.5f;
        float overNear = camera.WorldToScreenPoint(new Vector3(0, RunnerTemplates.WallHeight, nearZ + half)).Y;
        float top = camera.WorldToScreenPoint(new Vector3(0, RunnerTemplates.WallHeight, farZ - half)).Y;
        float bottom = camera.WorldToScreenPoint(new Vector3(0, 0, farZ - half)).Y;
        // Screen Y grows upwards. With the face from 400 to 600 and the near edge at 530, the
        // share is 70 / 200 = 0.35. It is negative when the face is wholly hidden and above 1 when
        // the near edge falls below its foot.
        return (top - overNear) / (top - bottom);
    }

    [Theory]
    [InlineData(750, 1334)]   // 9:16
    [InlineData(750, 1624)]   // 9:19.5, where the rig pulls the views back
    public void Running_up_to_a_row_the_next_two_walls_show_over_the_one_ahead_and_the_runner_and_track_are_on_screen(int width, int height)
    {
        var stage = RunningTo(TightRowsLevel, 14f, width, height);
        var camera = Camera.Main(stage)!;
        var player = GameManager.Instance!.playerInstance!;
        // Sorted by Z, so walls[0] is the wall just ahead and the next two are those behind it.
        // The level must still have three ahead of the stopping point, or the indexing below
        // throws.
        var walls = stage.FindAll<WallCombinedController>().Select(w => w.Transform.Position.Z)
            .Where(z => z > player.Transform.Position.Z).Order().Take(3).ToList();

        float second = ShownOver(camera, walls[0], walls[1]);
        float third = ShownOver(camera, walls[1], walls[2]);
        output.WriteLine($"shown: {second:0.00} {third:0.00}");
        // Walls 4 high seen from 8.5 up showed under a fifth of the next wall.
        Assert.InRange(second, 0.35f, 1f);
        Assert.InRange(third, 0.35f, 1f);

        var saw = camera.WorldToScreenPoint(player.sawTransform!.Position);
        // The saw must be in the middle 40% across and in the lower half, which leaves the upper
        // part of the picture for the track ahead. At 750 wide that is 225 to 525.
        Assert.InRange(saw.X, 0.3f * width, 0.7f * width);
        Assert.InRange(saw.Y, 0.1f * height, 0.5f * height);
        // The track runs from -5 to 5 in X, and both edges are checked at the nearest wall, where
        // perspective spreads them widest of the three.
        foreach (float side in (float[])[-5f, 5f])
        {
            float x = camera.WorldToScreenPoint(new Vector3(side, 0, walls[0])).X;
            Assert.InRange(x, 0f, width);
        }
    }

    [Theory]
    [MemberData(nameof(ShippedRunnerLevels.Indices), MemberType = typeof(ShippedRunnerLevels))]
    public void The_level_complete_shot_sees_the_winner_over_the_walls_it_passed(int level)
    {
        var stage = new Stage { Prefs = PreferenceStore.InMemory() };
        stage.Screen.Resize(750, 1334);
        // The bot also starts the run, so StartGame is not called here.
        new RunnerVariant().Install(stage, new VariantOptions { Level = level, Autoplay = Autoplay.Right });
        stage.LoadScene(0);
        var manager = GameManager.Instance!;
        for (int i = 0; i < 4800 && manager.currentState != GameManager.GameState.LevelCompleteState; i++) stage.Step(RunnerScenes.Frame);
        // The loop also ends at its frame cap, so the win is asserted before the end shot is
        // judged.
        Assert.Equal(GameManager.GameState.LevelCompleteState, manager.currentState);
        stage.Steps(150);   // the view's blend

        var eye = Camera.Main(stage)!.Transform.Position;
        var player = manager.playerTransform!;
        // The head: a winner standing in the goal wall its saw wore out on shows from the shoulders up.
        var head = Descendant(player.Owner, "Head")!.Transform.Position;
        // The winner's own meshes are left out, since the segment ends inside its head. A box
        // encloses its mesh, so this can report a near miss but does not overlook a mesh in the
        // way.
        var hiding = stage.FindAll<MeshRenderer>()
            .Where(renderer => renderer.Mesh is not null && !Within(renderer.Owner, player.Owner)
                && SegmentMeetsBox(eye, head, EndShot.WorldBox(renderer)))
            .Select(renderer => $"{renderer.Owner.Name} at {renderer.Transform.Position}")
            .ToList();
        Assert.True(hiding.Count == 0, $"from {eye} to {head}: {string.Join(", ", hiding)}");
    }

    /// <summary>
    /// Climbs from obj through its parents, and root counts as within itself.
    /// </summary>
    private static bool Within(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o == root) return true;
        return false;
    }

    /// <summary>
    /// Depth-first search below root, which is not itself tested. A child's whole subtree is
    /// searched before its next sibling, and null means no such name.
    /// </summary>
    private static SceneObject? Descendant(SceneObject root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.Name == name) return child;
            if (Descendant(child, name) is { } found) return found;
        }
        return null;
    }

    // Slab test of the segment from a to b against an axis-aligned box.
    private static bool SegmentMeetsBox(Vector3 a, Vector3 b, (Vector3 Min, Vector3 Max) box)
    {
        // Fractions of the way from a to b. Starting at 0 and 1 rather than infinity keeps boxes
        // behind the eye or beyond the head from counting.
        float enter = 0f, leave = 1f;
        var d = b - a;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = a[axis], step = d[axis], low = box.Min[axis], high = box.Max[axis];
            // A segment parallel to this pair of faces never crosses them, and dividing by its
            // step would give infinities or NaN. It only matters whether it already lies between
            // them.
            if (MathF.Abs(step) < 1e-6f)
            {
                if (start < low || start > high) return false;
                continue;
            }
            float t0 = (low - start) / step, t1 = (high - start) / step;
            // Going down an axis meets the high face first. From 10 with step -10 and a box from 2
            // to 4, t0 is 0.8 and t1 0.6, so they swap to enter at 0.6 and leave at 0.8.
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            // The spans inside the slabs no longer overlap, so the segment misses. Equal values, a
            // mere touch, still count as a hit.
            if (enter > leave) return false;
        }
        return true;
    }

    [Fact]
    public void Giant_mode_blends_to_a_higher_further_wider_view_within_a_second_and_a_half_of_the_slow_motion_and_back()
    {
        var stage = RunningTo(TightRowsLevel, 10f, 750, 1334);
        var camera = Camera.Main(stage)!;
        var views = stage.GetSystem<RenderWorld>()!;
        var player = GameManager.Instance!.playerInstance!;
        // Measured from the player, because the player keeps running and the camera's own position
        // changes even when the view does not.
        var normalOffset = camera.Transform.Position - player.Transform.Position;
        float normalFieldOfView = camera.FieldOfView;

        player.EnterGiantMode();
        int frames = 0;
        // Steps before it looks at IsBlending, so the change of mode gets a frame to start the
        // blend. The cap of 600 ends a blend that never settles, and the range check below then
        // fails.
        do
        {
            stage.Step(RunnerScenes.Frame);
            frames++;
        } while (views.IsBlending && frames < 600);

        Assert.Equal(0.25f, stage.Time.TimeScale);      // still in the slow motion when the view has arrived
        Assert.InRange(frames, 30, 90);                 // frames of 1/60 s: a visible move, not a slow drift
        var giantOffset = camera.Transform.Position - player.Transform.Position;
        Assert.True(giantOffset.Y > normalOffset.Y + 5f, $"{giantOffset} against {normalOffset}");
        // The camera trails the runner at a lower Z, so further back means a more negative offset.
        Assert.True(giantOffset.Z < normalOffset.Z - 5f, $"{giantOffset} against {normalOffset}");
        Assert.True(camera.FieldOfView > normalFieldOfView + 8f);

        player.EnterNormalMode();
        stage.Steps(60);
        Assert.Equal(normalFieldOfView, camera.FieldOfView, 0.01f);
    }

    [Theory]
    [InlineData(-5f)]
    [InlineData(5f)]
    public void With_the_runner_at_a_track_edge_the_runner_and_the_whole_width_of_the_track_ahead_stay_on_screen(float offset)
    {
        var stage = RunningTo(TightRowsLevel, 10f, 750, 1334);
        var camera = Camera.Main(stage)!;
        var follower = GameManager.Instance!.playerInstance!.splineFollower!;
        // Moves the runner sideways to the edge without any input. The steps after it give the
        // camera time to react.
        follower.Offset = new Vector2(offset, 0);
        stage.Steps(5);

        var runner = camera.WorldToScreenPoint(follower.Transform.Position + new Vector3(0, 1, 0));
        Assert.InRange(runner.X, 0.1f * 750, 0.9f * 750);
        float ahead = follower.Transform.Position.Z + 8f;
        foreach (float side in (float[])[-5f, 5f])
            Assert.InRange(camera.WorldToScreenPoint(new Vector3(side, 0, ahead)).X, 0f, 750f);
    }

    // The highest point of a renderer's mesh in the world.
    private static float Top(MeshRenderer renderer)
    {
        var b = renderer.Mesh!.Bounds;
        float top = float.NegativeInfinity;
        for (int corner = 0; corner < 8; corner++)
        {
            // The three low bits of corner choose Min or Max for X, Y and Z. Corner 5 is binary
            // 101, so it takes Max.X, Min.Y and Max.Z. All eight are transformed because on a
            // turned part the highest corner need not be a top one in its own space.
            var local = new Vector3((corner & 1) == 0 ? b.Min.X : b.Max.X, (corner & 2) == 0 ? b.Min.Y : b.Max.Y, (corner & 4) == 0 ? b.Min.Z : b.Max.Z);
            top = MathF.Max(top, renderer.Transform.TransformPoint(local).Y);
        }
        return top;
    }

    [Fact]
    public void Cutting_through_a_wall_the_runners_head_and_its_saw_rise_over_the_wall()
    {
        // A first stage serves only to find where the nearest wall stands. The second then stops
        // 1.5 short of it, with the wall still whole.
        var probe = RunningTo(TightRowsLevel, 0f, 750, 1334);
        float wallZ = probe.FindAll<WallCombinedController>().Min(w => w.Transform.Position.Z);
        var stage = RunningTo(TightRowsLevel, wallZ - 1.5f, 750, 1334);
        var player = GameManager.Instance!.playerInstance!;
        var wall = stage.FindAll<WallColorController>().Where(p => p.Owner.ActiveInHierarchy).MinBy(p => p.Transform.Position.Z)!.Transform;
        // The centre plus half the world height, which holds for a mesh one unit tall.
        float wallTop = wall.Position.Y + wall.LossyScale.Y * 0.5f;

        var parts = player.Owner.GetComponentsInChildren<MeshRenderer>();
        var sawParts = player.sawTransform!.Owner.GetComponentsInChildren<MeshRenderer>();
        float head = Top(parts.Single(r => r.Owner.Name == "Head"));
        float saw = sawParts.Max(Top);
        Assert.True(head > wallTop + 0.2f, $"head top {head}, wall top {wallTop}");
        Assert.True(saw > wallTop, $"saw top {saw}, wall top {wallTop}");
    }

    [Theory]
    [InlineData(750, 1334)]
    [InlineData(1100, 620)]
    public void The_saw_shows_the_camera_a_spinning_toothed_face_in_the_saws_colour(int width, int height)
    {
        var stage = RunningTo(0, 8f, width, height);
        var camera = Camera.Main(stage)!;
        var player = GameManager.Instance!.playerInstance!;
        var blade = player.sawTransform!.Owner.GetComponentsInChildren<MeshRenderer>().Single(r => r.Owner.Name == "Blade");

        // Its face, not its edge: the disc's axis points near the camera.
        var axis = Vector3.Normalize(Vector3.Transform(Vector3.UnitX, blade.Transform.Rotation));
        var toCamera = Vector3.Normalize(camera.Transform.Position - blade.Transform.Position);
        // Abs accepts either face. The limit of 0.75 allows the blade to be turned about 41
        // degrees away from the camera.
        float facing = MathF.Abs(Vector3.Dot(axis, toCamera));
        Assert.True(facing > 0.75f, $"the blade is seen at {MathF.Acos(facing) * 180 / MathF.PI:0} degrees off its face");
        // Toothed: its outline reaches out and back in round the rim, many times.
        var radii = blade.Mesh!.Vertices.ToArray().Select(v => new Vector2(v.Y, v.Z).Length()).Where(r => r > 0.3f).Distinct().ToList();
        Assert.True(radii.Max() - radii.Min() > 0.1f, "no teeth");
        Assert.Equal(Chromasaw.Game.Shared.UI.Palette.GameColours[(int)player.myColor], blade.SharedMaterial!.Color);

        var before = blade.Transform.Rotation;
        stage.Steps(10);
        // The dot of two unit quaternions is 1 or -1 for the same rotation, hence Abs. Falling
        // below 0.9999 takes a turn of roughly 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(before, blade.Transform.Rotation)) < 0.9999f, "the blade does not spin");
    }
}
