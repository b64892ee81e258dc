/*
 * Feeds the rendering classes bad or extreme input and checks that they refuse it with a useful
 * error or carry on sensibly. Mesh changes come as a table of actions run by one theory, while a
 * separate test shows that a refusal leaves indices and version untouched. The rest covers a
 * negative line length, an emitter with no capacity, a frame of zero length and a camera view
 * whose target is gone.
 */
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Rendering.Robustness;

public class BadValueTests
{
    /// <summary>
    /// Three vertices and no indices yet, so 2 is the highest index a test may use.
    /// </summary>
    private static Mesh Triangle()
    {
        var mesh = new Mesh("triangle");
        mesh.SetVertices([Vector3.Zero, Vector3.UnitY, Vector3.UnitX]);
        return mesh;
    }

    /// <summary>
    /// Each action builds its own mesh, so one refusal cannot influence the next. A new mesh has a
    /// single sub-mesh, which is why index 1 is refused in the third row.
    /// </summary>
    public static TheoryData<string, Action> RefusedMeshChanges => new()
    {
        { "index past the vertices", () => Triangle().SetTriangles([0, 1, 3]) },
        { "indices not in threes", () => Triangle().SetTriangles([0, 1]) },
        { "sub-mesh not made", () => Triangle().SetTriangles([0, 1, 2], 1) },
        { "no sub-mesh at all", () => Triangle().SubMeshCount = 0 },
        { "normals of another count", () => Triangle().SetNormals([Vector3.UnitZ]) },
        { "vertex not a number", () => new Mesh().SetVertices([new Vector3(float.NaN, 0, 0)]) },
        { "more vertices than 16-bit indices reach", () => new Mesh().SetVertices(new Vector3[Mesh.MaxVertices + 1]) },
    };

    [Theory]
    [MemberData(nameof(RefusedMeshChanges))]
    public void A_mesh_refuses_data_the_GPU_could_not_draw_and_keeps_what_it_had(string what, Action change)
    {
        // Returns null when nothing is thrown. The type check then fails and its message reports
        // "no error" for the row.
        var error = Record.Exception(change);

        // Out-of-range errors pass as well, since ArgumentOutOfRangeException derives from
        // ArgumentException.
        Assert.True(error is ArgumentException or InvalidOperationException, $"{what}: {error?.GetType().Name ?? "no error"}");
        Assert.False(string.IsNullOrWhiteSpace(error!.Message));
    }

    [Fact]
    public void A_refused_change_leaves_the_mesh_as_it_was()
    {
        var mesh = Triangle();
        mesh.SetTriangles([0, 1, 2]);
        int version = mesh.Version;

        // Index 9 comes last, after two valid ones, so the list must be checked as a whole before
        // any of it replaces the old indices.
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1, 9]));

        Assert.Equal([0, 1, 2], mesh.GetTriangles().ToArray());
        Assert.Equal(version, mesh.Version);
    }

    [Fact]
    public void A_line_refuses_a_negative_point_count()
    {
        var line = new Stage().CreateObject("line").AddComponent<LineRenderer>();

        Assert.Throws<ArgumentOutOfRangeException>(() => line.PositionCount = -1);
        // Two is the count a new line starts with, so the refused value left nothing behind.
        Assert.Equal(2, line.PositionCount);
    }

    [Fact]
    public void An_emitter_without_room_emits_nothing_and_a_zero_frame_changes_nothing()
    {
        var stage = new Stage();
        ParticleEmitter emitter = null!;
        stage.Build(s =>
        {
            emitter = s.CreateObject("empty").AddComponent<ParticleEmitter>();
            emitter.MaxParticles = 0;
        });

        // Asks for ten particles with room for none; the step of zero seconds after it must also
        // pass without an error.
        emitter.Emit(10);
        stage.Step(0);

        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void A_camera_view_whose_target_was_destroyed_stands_at_its_own_place()
    {
        var (stage, camera) = RenderScenes.WithCamera();
        var target = stage.CreateObject("runner");
        var view = stage.CreateObject("view").AddComponent<CameraView>();
        view.Transform.Position = new Vector3(1, 2, 3);
        view.Follow = target.Transform;
        view.LookAt = target.Transform;
        view.FollowOffset = new Vector3(0, 10, 0);

        // Destroyed before the first step, so the camera has never followed it. The view must
        // ignore the dead transform and the offset of 10 with it, and use its own position
        // (1,2,3).
        target.Destroy();
        stage.Step(RenderScenes.Frame);

        RenderScenes.AssertClose(new Vector3(1, 2, 3), camera.Transform.Position);
    }
}
