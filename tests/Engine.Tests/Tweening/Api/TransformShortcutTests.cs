/*
 * Checks the tween shortcuts on Transform for moving, scaling and rotating. Position and scale
 * shortcuts share one table-driven test that demands exact end values, while each rotation mode
 * has a test of its own, because the way taken matters as much as the end. Those tests sample the
 * turn midway where start and end alone could not tell a right turn from a wrong one. Rotations
 * are compared through AssertSameRotation, which other test classes use too.
 */
using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Engine.Tests.Tweening.Api;

public class TransformShortcutTests
{
    /// <summary>
    /// Three different values, none of them zero, make it visible when a single-axis shortcut
    /// touches another axis.
    /// </summary>
    private static readonly Vector3 Start = new(0.3f, 0.7f, -1.9f);

    // Each shortcut, the value it animates and the value it must end on, bit for bit.
    private static readonly Dictionary<string, (Func<Transform, Tween> Begin, Func<Transform, Vector3> Read, Vector3 End)> Cases = new()
    {
        ["MoveTo"] = (t => t.MoveTo(new(1.1f, -2.3f, 7.7f), 0.3f), t => t.Position, new(1.1f, -2.3f, 7.7f)),
        ["MoveToX"] = (t => t.MoveToX(4.4f, 0.3f), t => t.Position, Start with { X = 4.4f }),
        ["MoveToY"] = (t => t.MoveToY(4.4f, 0.3f), t => t.Position, Start with { Y = 4.4f }),
        ["MoveToZ"] = (t => t.MoveToZ(4.4f, 0.3f), t => t.Position, Start with { Z = 4.4f }),
        ["MoveToLocal"] = (t => t.MoveToLocal(new(1.1f, -2.3f, 7.7f), 0.3f), t => t.LocalPosition, new(1.1f, -2.3f, 7.7f)),
        ["MoveToLocalX"] = (t => t.MoveToLocalX(-3.3f, 0.3f), t => t.LocalPosition, Start with { X = -3.3f }),
        ["MoveToLocalY"] = (t => t.MoveToLocalY(-3.3f, 0.3f), t => t.LocalPosition, Start with { Y = -3.3f }),
        ["MoveToLocalZ"] = (t => t.MoveToLocalZ(-3.3f, 0.3f), t => t.LocalPosition, Start with { Z = -3.3f }),
        ["ScaleTo uniform"] = (t => t.ScaleTo(1.3f, 0.3f), t => t.LocalScale, new(1.3f)),
        ["ScaleTo vector"] = (t => t.ScaleTo(new Vector3(0.1f, 2.2f, 3.3f), 0.3f), t => t.LocalScale, new(0.1f, 2.2f, 3.3f)),
        ["ScaleToX"] = (t => t.ScaleToX(0.7f, 0.3f), t => t.LocalScale, new(0.7f, 1f, 1f)),
        ["ScaleToY"] = (t => t.ScaleToY(0.7f, 0.3f), t => t.LocalScale, new(1f, 0.7f, 1f)),
        ["ScaleToZ"] = (t => t.ScaleToZ(0.7f, 0.3f), t => t.LocalScale, new(1f, 1f, 0.7f)),
    };

    /// <summary>
    /// The theory receives just the key and looks up the delegates itself, so a new entry in Cases
    /// becomes a test without further changes.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_shortcut_ends_exactly_on_its_end_value_and_leaves_the_other_axes(string name)
    {
        var scene = new TweenScene();
        // Local shortcuts play under a moved parent, so that local and world differ.
        var parent = scene.Object("parent", new Vector3(5f, -1f, 2f));
        var obj = name.Contains("Local", StringComparison.Ordinal)
            ? scene.Object("child", parent: parent.Owner)
            : scene.Object("root");
        // Start is written in the same space the shortcut works in, since the expected ends are
        // built from it. Setting the world position of the child would shift its local values by
        // the parent's offset.
        if (name.Contains("Local", StringComparison.Ordinal)) obj.LocalPosition = Start;
        else obj.Position = Start;
        var (begin, read, end) = Cases[name];

        var tween = begin(obj);
        // Three frames of 0.1 s must be enough for 0.3 s. A fourth would mean that rounding in the
        // summed time had left the tween just short of its end.
        int frames = scene.RunUntilDone(tween, 0.1f);

        Assert.Equal(3, frames);
        Assert.Equal(end, read(obj));
    }

    [Fact]
    public void Axis_moves_of_one_object_run_side_by_side()
    {
        var scene = new TweenScene();
        var obj = scene.Object();

        // The tweens overlap for half a second and end at different times. If either wrote the
        // whole position instead of its own axis, it would overwrite the progress of the other.
        obj.MoveToX(2f, 0.5f);
        obj.MoveToY(-4f, 1f);
        scene.Run(1f);

        Assert.Equal(new Vector3(2f, -4f, 0f), obj.Position);
    }

    [Fact]
    public void Shortest_way_turns_from_0_to_270_degrees_through_315()
    {
        var scene = new TweenScene();
        var obj = scene.Object();

        // From 0 to 270 degrees the short way is 90 degrees backwards, so halfway stands at -45,
        // read as 315. Counting upwards would give 135.
        obj.RotateTo(new Vector3(0f, 270f, 0f), 1f).SetEase(Ease.Linear);
        scene.Run(0.5f);
        float halfway = obj.EulerAngles.Y;
        scene.Run(0.5f);

        Assert.Equal(315f, halfway, 1e-2f);
        AssertSameRotation(EulerMath.FromEuler(0f, 270f, 0f), obj.Rotation);
    }

    [Fact]
    public void Beyond_360_counts_the_degrees_and_turns_twice_for_720()
    {
        var scene = new TweenScene();
        var obj = scene.Object();
        var yaw = new List<float>();

        obj.RotateTo(new Vector3(0f, 720f, 0f), 1f, RotateMode.Beyond360).SetEase(Ease.Linear);
        for (int i = 0; i < 8; i++)
        {
            scene.Stage.Step(0.125f);
            yaw.Add(obj.EulerAngles.Y);
        }

        // Each of the eight steps turns 720 / 8 = 90 degrees. The remainder is taken after
        // rounding, because an angle just below 360 rounds to 360 and has to count as 0.
        Assert.Equal([90f, 180f, 270f, 0f, 90f, 180f, 270f, 0f], yaw.Select(y => MathF.Round(y) % 360f));
    }

    [Theory]
    [InlineData(RotateMode.AddLocalAxes)]
    [InlineData(RotateMode.AddWorldAxes)]
    public void Adding_a_turn_composes_it_about_the_own_or_the_world_axes(RotateMode mode)
    {
        var scene = new TweenScene();
        var obj = scene.Object();
        // The object starts turned, as from an unturned start both modes would give the same
        // result. In a quaternion product the right factor applies first, so start * turn turns
        // about the object's own axes and turn * start about those of the world.
        var start = EulerMath.FromEuler(0f, 90f, 0f);
        obj.Rotation = start;
        var turn = EulerMath.FromEuler(90f, 0f, 0f);

        scene.RunUntilDone(obj.RotateTo(new Vector3(90f, 0f, 0f), 0.5f, mode));

        AssertSameRotation(mode == RotateMode.AddLocalAxes ? start * turn : turn * start, obj.Rotation);
    }

    [Fact]
    public void A_local_turn_under_a_turned_parent_ends_on_the_local_angles()
    {
        var scene = new TweenScene();
        var parent = scene.Object("parent");
        // The parent is turned about two axes, so a shortcut that wrote world angles would leave a
        // different local rotation.
        parent.Rotation = EulerMath.FromEuler(0f, 45f, 10f);
        var child = scene.Object("child", parent: parent.Owner);

        scene.RunUntilDone(child.RotateToLocal(new Vector3(-35f, 20f, 0f), 0.2f));

        AssertSameRotation(EulerMath.FromEuler(-35f, 20f, 0f), child.LocalRotation);
    }

    [Fact]
    public void Adding_a_full_turn_about_the_own_x_axis_goes_all_the_way_round()
    {
        var scene = new TweenScene();
        var saw = scene.Object();
        var pitch = new List<float>();

        // The end equals the start, so the final rotation alone could not reveal a tween that
        // never moved. The samples lie 90 degrees apart and follow the forward direction round.
        saw.RotateToLocal(new Vector3(360f, 0f, 0f), 2f, RotateMode.AddLocalAxes).SetEase(Ease.Linear);
        for (int i = 0; i < 4; i++)
        {
            scene.Run(0.5f);
            pitch.Add(MathF.Round(Vector3.Transform(Vector3.UnitZ, saw.LocalRotation).Y, 4));
        }

        // Forward swings down to -y, back, up to +y and back: a full turn, not a stand-still.
        Assert.Equal([-1f, 0f, 1f, 0f], pitch.Select(p => p == -0f ? 0f : p));
        AssertSameRotation(Quaternion.Identity, saw.LocalRotation);
    }

    [Fact]
    public void A_template_cannot_be_tweened()
    {
        // Built with new and not through a stage, the object has no tween engine to play on, so
        // the shortcut must throw at the call.
        var template = new SceneObject("template");

        Assert.Throws<InvalidOperationException>(() => template.Transform.MoveTo(Vector3.One, 1f));
    }

    /// <summary>
    /// Compares by the angle between the rotations and not by component, because a quaternion and
    /// its negative describe the same rotation. The default tolerance of 0.01 degrees leaves room
    /// for float error.
    /// </summary>
    internal static void AssertSameRotation(Quaternion expected, Quaternion actual, float degrees = 0.01f)
    {
        float angle = RotationMath.AngleBetween(expected, actual);
        Assert.True(angle < degrees, $"rotations differ by {angle} degrees: expected {expected}, got {actual}");
    }
}
