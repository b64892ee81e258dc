/*
 * Feeds NaN, infinite, zero, negative or otherwise unusable values to bodies, colliders, gravity
 * and queries, and checks that they are refused and the earlier state survives. Most tests count
 * the warnings caught by the shared capture, so a value that is dropped silently fails as surely
 * as one that is accepted. The body tests compare the abused body with an untouched twin after
 * more steps, which shows damage that a read straight after the assignment could miss. The last
 * two tests cover values stopped by the transform and values that overflow inside the simulation.
 */
using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Physics.Robustness;

public sealed class BadValuesTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so stage and capture start
    /// fresh and exact warning counts hold.
    /// </summary>
    private readonly Stage stage = new();
    private readonly WarningCapture warnings;

    /// <summary>
    /// Created in the constructor because a field initializer cannot refer to another instance
    /// field. The capture starts before any object exists, so a warning raised while building the
    /// scene counts too.
    /// </summary>
    public BadValuesTests() => warnings = new WarningCapture(stage);

    /// <summary>A body falling from rest and its twin, which is left alone.</summary>
    private (RigidBody3D Body, RigidBody3D Twin) Twins3D()
    {
        var pair = new RigidBody3D[2];
        for (int i = 0; i < 2; i++)
        {
            // Five units apart, the unit crates fall side by side without touching, which leaves
            // the bad value as the one difference between them.
            var crate = stage.At($"Crate{i}", new Vector3(i * 5, 10, 0));
            crate.Box(Vector3.One);
            pair[i] = crate.Body3D();
        }
        // Gives both bodies some falling speed first; a refusal that reset the velocity to zero
        // would then show against the twin.
        stage.Run(2);
        return (pair[0], pair[1]);
    }

    [Theory]
    [InlineData("velocity")]
    [InlineData("angular velocity")]
    [InlineData("force")]
    [InlineData("impulse")]
    [InlineData("move position")]
    [InlineData("move rotation")]
    [InlineData("zero mass")]
    [InlineData("negative mass")]
    [InlineData("infinite mass")]
    public void A_bad_value_for_a_3d_body_is_refused_with_one_warning_and_changes_nothing(string what)
    {
        var (body, twin) = Twins3D();
        // One bad component in each vector, in different places, so a check that looked at X alone
        // would miss the infinite one.
        var nan = new Vector3(float.NaN, 0, 0);
        var inf = new Vector3(0, float.PositiveInfinity, 0);

        switch (what)
        {
            case "velocity": body.Velocity = nan; break;
            case "angular velocity": body.AngularVelocity = inf; break;
            case "force": body.AddForce(nan); break;
            case "impulse": body.AddImpulse(inf); break;
            case "move position": body.MovePosition(nan); break;
            case "move rotation": body.MoveRotation(new Quaternion(float.NaN, 0, 0, 1)); break;
            case "zero mass": body.Mass = 0; break;
            case "negative mass": body.Mass = -1; break;
            // Reached by "infinite mass"; a new case name without its own branch would also land
            // here and test the wrong thing.
            default: body.Mass = float.PositiveInfinity; break;
        }
        // Ten more steps let a bad value that slipped in spread to velocity and position before
        // the comparison.
        stage.Run(10);

        // One line after ten steps means the refusal is reported at the assignment and not
        // repeated in each step.
        Assert.Single(warnings.Lines);
        Assert.Contains("Crate0", warnings.Lines[0]);
        Assert.Equal(1f, body.Mass);
        Assert.Equal(twin.Velocity, body.Velocity);
        // Compares the height alone, since the twins stand at different X.
        Assert.Equal(twin.Transform.Position.Y, body.Transform.Position.Y);
    }

    [Theory]
    [InlineData("velocity")]
    [InlineData("angular velocity")]
    [InlineData("force")]
    [InlineData("impulse")]
    [InlineData("move position")]
    [InlineData("mass")]
    [InlineData("gravity scale")]
    public void A_bad_value_for_a_2d_body_is_refused_with_one_warning_and_changes_nothing(string what)
    {
        var pair = new RigidBody2D[2];
        for (int i = 0; i < 2; i++)
        {
            var ball = stage.At($"Ball{i}", new Vector3(i * 5, 10, 0));
            ball.Circle(0.5f);
            pair[i] = ball.Body2D();
        }
        stage.Run(2);
        var (body, twin) = (pair[0], pair[1]);
        var nan = new Vector2(float.NaN, 0);

        switch (what)
        {
            case "velocity": body.Velocity = nan; break;
            case "angular velocity": body.AngularVelocity = float.NegativeInfinity; break;
            case "force": body.AddForce(nan); break;
            case "impulse": body.AddImpulse(new Vector2(0, float.PositiveInfinity)); break;
            case "move position": body.MovePosition(nan); break;
            case "mass": body.Mass = float.NaN; break;
            // Reached by "gravity scale", the case without a label of its own.
            default: body.GravityScale = float.NaN; break;
        }
        stage.Run(10);

        Assert.Single(warnings.Lines);
        Assert.Equal(twin.Velocity, body.Velocity);
        Assert.Equal(twin.Transform.Position.Y, body.Transform.Position.Y);
    }

    [Fact]
    public void Bad_collider_values_are_refused_and_the_old_ones_kept()
    {
        var box = stage.At("Box", Vector3.Zero).Box(new Vector3(1, 2, 3));
        var sphere = stage.At("Sphere", Vector3.Zero).AddComponent<SphereCollider3D>();
        var capsule = stage.At("Capsule", Vector3.Zero).AddComponent<CapsuleCollider3D>();
        var mesh = stage.At("Mesh", Vector3.Zero).AddComponent<MeshCollider3D>();
        var circle = stage.At("Circle", Vector3.Zero).Circle(0.5f);
        var rect = stage.At("Rect", Vector3.Zero).Rect(Vector2.One);
        var polygon = stage.At("Polygon", Vector3.Zero).AddComponent<PolygonCollider2D>();
        var edge = stage.At("Edge", Vector3.Zero).AddComponent<EdgeCollider2D>();

        // Ten bad assignments follow, two of them to the same Size, and ten warnings are expected:
        // repeated refusals on one collider are not merged.
        box.Size = new Vector3(1, float.NaN, 1);
        box.Size = new Vector3(1, -1, 1);
        box.Center = new Vector3(float.PositiveInfinity, 0, 0);
        sphere.Radius = 0f;
        capsule.Height = float.NaN;
        mesh.Points = [Vector3.Zero, new(float.NaN, 0, 0)];
        circle.Radius = -2f;
        rect.Size = new Vector2(0, 1);
        // Both points are finite here; the fault is that two points cannot enclose an area.
        polygon.Points = [Vector2.Zero, Vector2.One];
        edge.Points = [Vector2.Zero, new(float.NaN, 1)];

        Assert.Equal(10, warnings.Lines.Count);
        Assert.Equal(new Vector3(1, 2, 3), box.Size);
        Assert.Equal(Vector3.Zero, box.Center);
        Assert.Equal(0.5f, sphere.Radius);
        Assert.Equal(2f, capsule.Height);
        // No points had been set before, so an empty list shows that the valid first point was not
        // kept either.
        Assert.Empty(mesh.Points);
        Assert.Equal(0.5f, circle.Radius);
        Assert.Equal(Vector2.One, rect.Size);
        Assert.Empty(polygon.Points);
        Assert.Empty(edge.Points);
    }

    [Fact]
    public void Bad_gravity_and_bad_queries_are_refused()
    {
        var physics3D = stage.GetOrAddSystem<Physics3D>();
        var physics2D = stage.GetOrAddSystem<Physics2D>();
        // The box stands on the +Z ray and the disc covers the origin, so the negative results
        // below cannot be put down to an empty scene.
        stage.At("Target", new Vector3(0, 0, 5)).Box(Vector3.One);
        stage.At("Disc", Vector3.Zero).Circle(1f);

        physics3D.Gravity = new Vector3(0, float.NaN, 0);
        physics2D.Gravity = new Vector2(float.PositiveInfinity, 0);
        bool fromNowhere = physics3D.Raycast(new Vector3(float.NaN, 0, 0), Vector3.UnitZ, out _);
        bool alongNothing = physics3D.Raycast(Vector3.Zero, Vector3.Zero, out _);
        bool negativeReach = physics3D.Raycast(Vector3.Zero, Vector3.UnitZ, -1f, LayerMask.All, out _);
        int inBadCircle = physics2D.OverlapCircle(Vector2.Zero, float.NaN, LayerMask.All, []);

        // Two gravity values, three rays and one overlap: each refusal gives one warning.
        Assert.Equal(6, warnings.Lines.Count);
        Assert.Equal(new Vector3(0, -9.81f, 0), physics3D.Gravity);
        Assert.Equal(new Vector2(0, -9.81f), physics2D.Gravity);
        Assert.False(fromNowhere || alongNothing || negativeReach);
        Assert.Equal(0, inBadCircle);
    }

    [Fact]
    public void A_nan_rotation_never_reaches_the_body_because_the_transform_refuses_it()
    {
        var crate = stage.At("Crate", new Vector3(0, 5, 0));
        crate.Box(Vector3.One);
        var body = crate.Body3D(kinematic: true);
        stage.Run(1);

        // The transform throws instead of logging, which is why the warning list must still be
        // empty at the end.
        Assert.Throws<ArgumentException>(() => crate.Transform.LocalRotation = new Quaternion(float.NaN, 0, 0, 1));
        stage.Run(20);
        // Quaternion is a struct, so this keeps the rotation from before the valid turn below.
        var waited = body.Rotation;
        crate.Transform.Rotation = EulerMath.FromEuler(0, 90, 0);
        stage.Run(2);

        Assert.Empty(warnings.Lines);
        Assert.Equal(Quaternion.Identity, waited);
        // For unit quaternions a dot product near 1 means the same rotation; 0.9999 allows about
        // 1.6 degrees. It shows that the body still follows valid turns after the refused one.
        Assert.True(Quaternion.Dot(crate.Transform.Rotation, body.Rotation) > 0.9999f);
    }

    [Fact]
    public void A_body_the_solver_flings_out_of_range_is_put_back_and_stopped()
    {
        var crate = stage.At("Crate", new Vector3(0, 5, 0));
        crate.Box(Vector3.One);
        var body = crate.Body3D();
        // Without gravity the crate stays exactly at its start, so the restored position can be
        // compared for equality.
        body.AffectedByGravity = false;
        stage.Run(1);

        // Each impulse is finite and passes as valid input, but together they come to 6e38, beyond
        // the float limit of about 3.4e38. The failure therefore arises inside the simulation.
        body.AddImpulse(new Vector3(0, 3e38f, 0));
        body.AddImpulse(new Vector3(0, 3e38f, 0));
        stage.Run(3);

        Assert.Contains(warnings.Lines, line => line.Contains("went bad"));
        Assert.Equal(new Vector3(0, 5, 0), crate.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }
}
