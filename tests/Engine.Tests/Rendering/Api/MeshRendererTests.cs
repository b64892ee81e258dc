/*
 * Checks when a renderer uses a shared material and when it makes a copy of its own, and which
 * renderers the render world lists. Reading Material or Materials has a side effect: it replaces
 * the shared material with a private copy, which later reads return again. The tests change that
 * copy and then look at the source, which must be unaffected.
 */
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Rendering.Api;

public class MeshRendererTests
{
    [Fact]
    public void The_own_material_is_made_once_from_the_shared_one_and_leaves_the_shared_one_alone()
    {
        var stage = new Stage();
        var shared = new Material(Color.FromHex("#F0E442"), name: "yellow");
        var a = RenderScenes.Renderer(stage, "a", shared);
        var b = RenderScenes.Renderer(stage, "b", shared);

        var own = a.Material;
        own.SetColor("_Emission", Color.White);

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        // Once the copy exists, SharedMaterial returns it too, so the original can no longer be
        // reached through this renderer.
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(Color.FromHex("#F0E442"), own.Color);
        Assert.Equal(Color.Black, shared.Emission);
        Assert.Same(shared, b.SharedMaterial);
    }

    [Fact]
    public void Assigning_a_material_drops_the_own_instance_so_the_next_read_copies_the_new_one()
    {
        var stage = new Stage();
        var renderer = RenderScenes.Renderer(stage, "saw", new Material(name: "first"));
        // Read for its side effect: the renderer must already own a copy for the assignment below
        // to have one to drop.
        _ = renderer.Material;
        var gate = new Material(Color.FromHex("#0072B2"), name: "gate");

        renderer.Material = gate;
        var own = renderer.Material;
        own.Emission = Color.White;

        Assert.NotSame(gate, own);
        Assert.Equal(Color.FromHex("#0072B2"), own.Color);
        Assert.Equal(Color.Black, gate.Emission);
    }

    [Fact]
    public void Each_sub_mesh_takes_its_material_and_the_last_one_covers_the_rest()
    {
        var stage = new Stage();
        var renderer = RenderScenes.Renderer(stage, "piece");
        var side = new Material(name: "side");
        var cap = new Material(name: "cap");
        renderer.SharedMaterials = [side, cap];

        Assert.Same(side, renderer.SharedMaterial);
        // Two materials are set, so index 5 falls back to the last one.
        Assert.Same(cap, renderer.MaterialForSubMesh(5));

        var owns = renderer.Materials;

        Assert.Equal(2, owns.Length);
        Assert.NotSame(cap, owns[1]);
        Assert.Same(owns[1], renderer.MaterialForSubMesh(1));
    }

    [Fact]
    public void A_copy_of_an_object_gets_its_own_material_instead_of_sharing_the_source_instance()
    {
        var stage = new Stage();
        var template = new SceneObject("wall");
        var templateRenderer = template.AddComponent<MeshRenderer>();
        templateRenderer.Mesh = Mesh.Cube();
        templateRenderer.SharedMaterial = new Material(name: "wall");
        // Makes the template own its material before it is copied, the case in which the copy
        // could end up holding the same instance.
        var sourceOwn = templateRenderer.Material;

        var copy = stage.Instantiate(template).GetComponent<MeshRenderer>()!;
        var copyOwn = copy.Material;
        copyOwn.Emission = Color.White;

        Assert.NotSame(sourceOwn, copyOwn);
        Assert.Equal(Color.Black, sourceOwn.Emission);
        // Meshes are shared where materials are not: Cube returns the same object again, and the
        // copy still refers to it.
        Assert.Same(Mesh.Cube(), copy.Mesh);
    }

    [Fact]
    public void Only_active_enabled_renderers_are_listed_for_drawing()
    {
        var stage = new Stage();
        var a = RenderScenes.Renderer(stage, "a");
        var b = RenderScenes.Renderer(stage, "b");
        var c = RenderScenes.Renderer(stage, "c");
        var world = stage.GetSystem<RenderWorld>()!;

        a.Owner.SetActive(false);
        c.Enabled = false;
        // Takes a snapshot, because the list changes once b is destroyed below.
        var listed = world.Renderers.ToArray();
        b.Owner.Destroy();
        // The step lets the destruction take effect; with a and c still switched off, the list is
        // then empty.
        stage.Step(RenderScenes.Frame);

        Assert.Equal([b], listed);
        Assert.Equal(0, world.Renderers.Length);
        a.Owner.SetActive(true);
        c.Enabled = true;
        // Switching a and c back on is enough to list them again, while the destroyed b stays out.
        Assert.Equal(2, world.Renderers.Length);
    }
}
