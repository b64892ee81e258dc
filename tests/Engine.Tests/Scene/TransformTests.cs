/*
 * Pins down how a transform turns angles, scale and parents into world poses, which values it
 * refuses, and in what order component look-ups walk the tree. All but the look-up test use loose
 * objects with no stage: they set one form of a pose, local or world, and read back another. Poses
 * are mostly compared by distance, since rotations bring rounding with them.
 */
using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Scene;

public class TransformTests
{
    /// <summary>
    /// A NaN in either vector makes the distance NaN, and NaN &lt; tolerance is false, so a broken
    /// pose fails here too.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 10, 5)]
    [InlineData(80, 200, 300)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        var t = new SceneObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        // Compared as numbers, not as rotations: −90 read back for 270 is the same turn but 360
        // away, and fails.
        AssertClose(new Vector3(x, y, z), t.LocalEulerAngles, 0.01f);
    }

    [Fact]
    public void Negative_angles_wrap_into_0_to_360()
    {
        var t = new SceneObject("t").Transform;
        t.LocalEulerAngles = new Vector3(0, -90, 0);
        AssertClose(new Vector3(0, 270, 0), t.LocalEulerAngles, 0.01f);
    }

    [Fact]
    public void A_turn_of_90_about_up_swings_forward_to_the_right()
    {
        var t = new SceneObject("t").Transform;
        t.LocalEulerAngles = new Vector3(0, 90, 0);
        AssertClose(Vector3.UnitX, t.Forward);
        // Right starts as +x and forward as +z; the quarter turn that takes forward to +x takes
        // right to −z.
        AssertClose(-Vector3.UnitZ, t.Right);
        AssertClose(Vector3.UnitY, t.Up);
    }

    [Fact]
    public void Child_points_convert_between_local_and_world_through_the_parent_chain()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child");
        child.SetParent(parent, keepWorldPose: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The local (0, 0, 1) is scaled to (0, 0, 2), turned to (2, 0, 0) and then moved by (10,
        // 0, 0).
        AssertClose(new Vector3(12, 0, 0), child.Transform.Position);
        AssertClose(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));
        // A direction is turned only; with the parent's scale applied it would come out 2 long.
        AssertClose(Vector3.UnitX, parent.Transform.TransformDirection(Vector3.UnitZ));

        parent.Transform.Position = new Vector3(0, 5, 0);   // the child's cached pose follows
        AssertClose(new Vector3(2, 5, 0), child.Transform.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_values_as_asked()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(3, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(1, 2, 3);
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(1, 2, 3);

        a.SetParent(parent, keepWorldPose: true);
        b.SetParent(parent, keepWorldPose: false);

        AssertClose(new Vector3(1, 2, 3), a.Transform.Position);
        AssertClose(new Vector3(1, 2, 3), b.Transform.LocalPosition);
        // The local (1, 2, 3) turned 180 about y is (−1, 2, −3), and the parent's x of 3 makes it
        // (2, 2, −3).
        AssertClose(new Vector3(2, 2, -3), b.Transform.Position);
    }

    [Fact]
    public void Non_finite_poses_are_refused_and_the_old_pose_is_kept()
    {
        var t = new SceneObject("t").Transform;
        t.LocalPosition = new Vector3(1, 2, 3);
        Assert.Throws<ArgumentException>(() => t.Position = new Vector3(float.NaN, 0, 0));
        Assert.Throws<ArgumentException>(() => t.LocalRotation = new Quaternion(float.NaN, 0, 0, 1));
        // The default quaternion is (0, 0, 0, 0): finite, but of length 0, so it can't be
        // normalised and a check for finite parts alone would let it through.
        Assert.Throws<ArgumentException>(() => t.LocalRotation = default);
        Assert.Throws<ArgumentException>(() => t.LocalScale = new Vector3(1, float.PositiveInfinity, 1));
        Assert.Equal(new Vector3(1, 2, 3), t.Position);
        Assert.Equal(Quaternion.Identity, t.LocalRotation);
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        b.SetParent(a);
        // b already hangs under a, so this would close a loop that a walk up the parents could not
        // leave.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Component_look_ups_walk_children_and_parents_in_hierarchy_order()
    {
        var stage = new Stage();
        var root = stage.CreateObject("root");
        var first = stage.CreateObject("first", root);
        // Inactive, and deeper than second but ahead of it in a depth-first walk. Look-ups that
        // include inactive objects must therefore meet this one first, where a breadth-first walk
        // would give second.
        var hidden = stage.CreateObject("hidden", first, active: false);
        var second = stage.CreateObject("second", root);
        var hiddenMark = hidden.AddComponent<Mark>();
        var secondMark = second.AddComponent<Mark>();

        Assert.Same(secondMark, root.GetComponentInChildren<Mark>());
        Assert.Same(hiddenMark, root.GetComponentInChildren<Mark>(includeInactive: true));
        Assert.Equal([hiddenMark, secondMark], root.GetComponentsInChildren<Mark>(includeInactive: true));
        Assert.Same(secondMark, stage.FindFirst<Mark>());
        // The Mark on the inactive parent is passed over, and neither first nor root has one.
        Assert.Null(stage.CreateObject("deep", hidden).GetComponentInParent<Mark>());
        Assert.Same(hiddenMark, hidden.GetComponentInParent<Mark>(includeInactive: true));
    }

    internal sealed class Mark : Component;
}
