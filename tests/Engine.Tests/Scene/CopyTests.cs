/*
 * Checks what Instantiate does with an object hierarchy: references to objects inside it must
 * point into the copy, references to objects outside must stay as they are, and collections must
 * not be shared. Linker carries one field for each kind of reference, and Spawner makes a further
 * copy from within a creation hook, so that one copy starts while another is under way. Templates
 * are made with the SceneObject constructor and stay out of the stage, whereas live sources come
 * from CreateObject. The remaining tests cover the pose a copy gets and messages sent by name.
 */
using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Scene;

public class CopyTests
{
    internal sealed class Linker : Component
    {
        public SceneObject? inside;
        public Linker? sibling;
        public SceneObject? outside;
        public List<Transform> points = [];
        public int[] numbers = [];
        /// <summary>
        /// The declared type says nothing about the content, so a correct copy has to go by the
        /// runtime type of the value.
        /// </summary>
        public object? held;
        public int counter;
        /// <summary>
        /// Counts runs of the creation hook. It is itself copied state, so a copy reads 1 only if
        /// the template still had 0 and the hook ran once.
        /// </summary>
        public int created;

        protected override void OnCreated() => created++;
    }

    [Fact]
    public void A_copy_remaps_references_inside_the_hierarchy_and_keeps_those_outside()
    {
        var stage = new Stage();
        var outside = stage.CreateObject("outside");
        var template = new SceneObject("template");
        var child = new SceneObject("child");
        child.SetParent(template);
        var root = template.AddComponent<Linker>();
        var childLinker = child.AddComponent<Linker>();
        root.inside = child;
        root.sibling = childLinker;
        root.outside = outside;
        // Mixes an inside and an outside reference in one list, so each element must be decided on
        // its own.
        root.points = [child.Transform, outside.Transform];
        root.numbers = [1, 2];
        root.counter = 7;

        var copy = stage.Instantiate(template);
        var copied = copy.GetComponent<Linker>()!;
        var copiedChild = copy.Children[0];

        Assert.NotSame(root, copied);
        Assert.Same(copiedChild, copied.inside);
        Assert.Same(copiedChild.GetComponent<Linker>(), copied.sibling);
        Assert.Same(outside, copied.outside);
        Assert.Same(copiedChild.Transform, copied.points[0]);
        Assert.Same(outside.Transform, copied.points[1]);
        Assert.NotSame(root.points, copied.points);
        Assert.NotSame(root.numbers, copied.numbers);
        Assert.Equal([1, 2], copied.numbers);
        Assert.Equal(7, copied.counter);
        Assert.Equal(1, copied.created);
        Assert.Equal(0, root.created);   // templates run no hooks
    }

    [Fact]
    public void An_array_behind_a_field_of_type_object_is_copied_with_its_references_remapped()
    {
        var stage = new Stage();
        var template = new SceneObject("template");
        var child = new SceneObject("child");
        child.SetParent(template);
        var outside = stage.CreateObject("outside");
        // The element type matters below: the copy must again be an array of SceneObject, not a
        // plain object array.
        var original = new SceneObject[] { child, outside };
        template.AddComponent<Linker>().held = original;
        child.AddComponent<Linker>().held = new[] { 1, 2 };

        var copy = stage.Instantiate(template);

        var objects = Assert.IsType<SceneObject[]>(copy.GetComponent<Linker>()!.held);
        Assert.NotSame(original, objects);
        Assert.Equal([copy.Children[0], outside], objects);
        // Remapping must write to the new array; doing it in place would turn the template's own
        // references toward the copy.
        Assert.Equal([child, outside], original);
        var numbers = Assert.IsType<int[]>(copy.Children[0].GetComponent<Linker>()!.held);
        Assert.NotSame(child.GetComponent<Linker>()!.held, numbers);
        Assert.Equal([1, 2], numbers);
    }

    // On creation it copies its template once, under itself: a copy made while another copy's hooks run.
    internal sealed class Spawner : Component
    {
        public SceneObject? template;
        public SceneObject? made;

        protected override void OnCreated()
        {
            // Runs inside the outer copy's creation hook. Without a template it does nothing, and
            // the new copy becomes a child of this object.
            if (template is not null) made = Scene.Instantiate(template, Owner);
        }
    }

    [Fact]
    public void Copies_made_one_after_another_and_from_a_copy_s_hook_each_point_inside_themselves()
    {
        var stage = new Stage();
        // The inner template is not a descendant of outer, so copies of outer keep pointing to
        // this same object and can all spawn from it.
        var inner = new SceneObject("inner");
        new SceneObject("inner child").SetParent(inner);
        inner.AddComponent<Linker>().inside = inner.Children[0];
        var outer = new SceneObject("outer");
        new SceneObject("outer child").SetParent(outer);
        var linker = outer.AddComponent<Linker>();
        linker.inside = outer.Children[0];
        outer.AddComponent<Spawner>().template = inner;

        // ToList makes the three copies at once and only once; a lazy query would instantiate
        // again on each enumeration.
        var copies = Enumerable.Range(0, 3).Select(_ => stage.Instantiate(outer)).ToList();

        foreach (var copy in copies)
        {
            // Child 0 is the copied child, because the spawned object is added under the copy
            // later, when its hook runs.
            Assert.Same(copy.Children[0], copy.GetComponent<Linker>()!.inside);
            Assert.Same(inner, copy.GetComponent<Spawner>()!.template);
            var made = copy.GetComponent<Spawner>()!.made!;
            Assert.Same(copy, made.Parent);
            // The nested copy must be remapped by its own pairs of objects, not by those of the
            // outer copy still in progress.
            Assert.Same(made.Children[0], made.GetComponent<Linker>()!.inside);
            Assert.Equal(1, made.GetComponent<Linker>()!.created);
        }
        // Three distinct results show that no outer copy reused an object spawned by another.
        Assert.Equal(3, copies.Select(c => c.GetComponent<Spawner>()!.made).Distinct().Count());
    }

    [Fact]
    public void A_copy_of_a_live_object_carries_its_state_and_can_keep_the_world_pose_under_a_parent()
    {
        var stage = new Stage();
        var source = stage.CreateObject("source");
        source.Transform.Position = new Vector3(5, 1, 2);
        source.AddComponent<Linker>().counter = 3;
        var parent = stage.CreateObject("parent");
        parent.Transform.Position = new Vector3(1, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);

        // Keeping the world pose leaves the copy at (5, 1, 2) although its parent is moved and
        // turned.
        var kept = stage.Instantiate(source, parent, keepWorldPose: true);
        // Here the same numbers are taken as a local position, so the parent's offset and rotation
        // shift the copy in the world.
        var local = stage.Instantiate(source, parent, keepWorldPose: false);

        Assert.Equal(3, kept.GetComponent<Linker>()!.counter);
        AssertClose(new Vector3(5, 1, 2), kept.Transform.Position);
        AssertClose(new Vector3(5, 1, 2), local.Transform.LocalPosition);
        AssertClose(parent.Transform.TransformPoint(new Vector3(5, 1, 2)), local.Transform.Position);
    }

    /// <summary>
    /// Compares by distance because the parent's rotation brings rounding errors that exact
    /// equality would reject.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_copy_placed_at_a_position_is_there_when_its_hooks_run_so_an_effect_bursts_where_it_is_placed()
    {
        var stage = new Stage();
        var template = new SceneObject("burst");
        template.AddComponent<Chromasaw.Engine.Rendering.ParticleEmitter>().BurstCount = 5;
        var at = new Vector3(3, -2, 0);

        var copy = stage.Instantiate(template, at, Quaternion.Identity);

        var particles = copy.GetComponent<Chromasaw.Engine.Rendering.ParticleEmitter>()!.Particles;
        Assert.Equal(5, particles.Length);
        // The particles already exist when Instantiate returns, so a position set only after the
        // hooks would leave them away from the requested point.
        foreach (var particle in particles) Assert.Equal(at, particle.Position);
        Assert.Equal(at, copy.Transform.Position);
    }

    [Fact]
    public void Named_messages_reach_every_component_that_has_the_operation()
    {
        var stage = new Stage();
        var obj = stage.CreateObject("x");
        var a = obj.AddComponent<MessageTaker>();
        var b = obj.AddComponent<MessageTaker>();
        // Has no Hit operation, so the message must pass over it without failing.
        obj.AddComponent<Linker>();

        obj.SendMessage("Hit", 5);
        // A message that no component handles is no error, unlike an unknown name given to
        // CallLater.
        obj.SendMessage("NobodyListens", 1);

        Assert.Equal(5, a.total);
        Assert.Equal(5, b.total);
    }

    internal sealed class MessageTaker : Component
    {
        public int total;
        public void Hit(int amount) => total += amount;
    }
}
