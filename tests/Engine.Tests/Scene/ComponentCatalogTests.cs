/*
 * Checks that component classes can be copied and called by name through their catalog entries,
 * private members included. CatalogProbe holds private state, a delegate and private operations;
 * the tests copy it or call it by name, then read the outcome through its public properties. The
 * other two probes have shapes that are refused: the generic one fails when it is added to an
 * object, the one with a list behind an interface field when it is copied.
 */
using System.Collections;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Scene;

/// <summary>
/// A component class whose generated entry reaches its private members through unsafe accessors:
/// state, operations by name and copies.
/// </summary>
internal sealed class CatalogProbe : Component
{
    private int hits;
    private readonly List<SceneObject> seen = [];
    /// <summary>
    /// Aim changes this to "aimed" on the template, so a copy that still reads "fresh" shows that
    /// the attribute kept the value from being carried over.
    /// </summary>
    [NotCopied] private string instanceNote = "fresh";
    /// <summary>
    /// The lambda captures the instance that built it, so a copy needs the delegate from its own
    /// constructor; sharing this one would raise the original's hits instead.
    /// </summary>
    private readonly Action onHit;

    public CatalogProbe() => onHit = () => hits++;

    public float Speed { get; set; }

    public SceneObject? Target { get; private set; }

    public int Hits => hits;

    public IReadOnlyList<SceneObject> Seen => seen;

    public string InstanceNote => instanceNote;

    public void Aim(SceneObject target)
    {
        Target = target;
        seen.Add(target);
        instanceNote = "aimed";
    }

    public void FireOnHit() => onHit();

    private void Hit() => hits++;

    private void Add(int times) => hits += times;

    /// <summary>
    /// Adds one hit at the start and one after the yield, so only a routine that is resumed gives
    /// both.
    /// </summary>
    private IEnumerator Twice()
    {
        hits++;
        yield return null;
        hits++;
    }

    protected override void OnLateFrame() { }
}

internal sealed class GenericProbe<T> : Component;

internal sealed class ListBehindAnInterface : Component
{
    public IList<Transform> points = new List<Transform>();
}

public class ComponentCatalogTests
{
    [Fact]
    public void Every_component_class_of_the_engine_and_its_tests_has_its_generated_entry()
    {
        // The open generic definition of GenericProbe is also among the assembly's types and has
        // to be filtered out, or it would be listed as missing.
        var missing = new[] { typeof(Component).Assembly, typeof(ComponentCatalogTests).Assembly }
            .SelectMany(assembly => assembly.GetTypes())
            .Where(t => t.IsSubclassOf(typeof(Component)) && !t.IsGenericTypeDefinition && !ComponentCatalog.Has(t))
            .Select(t => t.FullName)
            .ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void A_copy_through_the_generated_accessors_carries_private_state_and_remaps_references()
    {
        var stage = new Stage();
        var template = new SceneObject("template");
        var child = new SceneObject("child");
        child.SetParent(template);
        var probe = template.AddComponent<CatalogProbe>();
        probe.Speed = 2.5f;
        probe.Aim(child);
        // Reaches the private Add by name and brings the template to 3 hits before it is copied.
        template.SendMessage("Add", 3);

        var copy = stage.Instantiate(template).GetComponent<CatalogProbe>()!;
        copy.FireOnHit();

        Assert.Equal(2.5f, copy.Speed);
        Assert.Same(copy.Owner.Children[0], copy.Target);
        Assert.Equal([copy.Owner.Children[0]], copy.Seen);
        Assert.NotSame(probe.Seen, copy.Seen);
        Assert.Equal("fresh", copy.InstanceNote);
        Assert.Equal(4, copy.Hits);          // three copied, one by its own delegate, not the original's
        Assert.Equal(3, probe.Hits);
    }

    [Fact]
    public void Private_operations_run_by_name_as_calls_routines_and_messages()
    {
        var stage = new Stage();
        var probe = stage.CreateObject("probe").AddComponent<CatalogProbe>();

        probe.CallLater("Hit", 0f);
        stage.Step(0.02f);
        probe.StartRoutine("Twice");
        probe.Owner.SendMessage("Add", 10);
        probe.Owner.SendMessage("Hit");
        stage.Step(0.02f);

        // One hit from the delayed call, two from the routine, ten from Add and one from the Hit
        // message make 14.
        Assert.Equal(1 + 2 + 10 + 1, probe.Hits);
        // The two kinds of operation don't mix: an iterator can't be scheduled as a plain call,
        // nor a plain method started as a routine.
        Assert.Throws<MissingMethodException>(() => probe.CallLater("Twice", 0f));
        Assert.Throws<MissingMethodException>(() => probe.StartRoutine("Hit"));
    }

    [Fact]
    public void A_list_in_a_field_not_declared_as_a_list_is_refused_by_copies_with_its_reason()
    {
        var stage = new Stage();
        var template = new SceneObject("template");
        template.AddComponent<ListBehindAnInterface>();

        var error = Assert.Throws<NotSupportedException>(() => stage.Instantiate(template));

        Assert.Contains("declare the field as List<T>", error.Message);
    }

    [Fact]
    public void A_component_class_without_an_entry_is_an_error_naming_it()
    {
        var stage = new Stage();

        // Accepts an exception of any type, because the test is about the message that explains
        // the refusal.
        var error = Assert.ThrowsAny<Exception>(() => stage.CreateObject("g").AddComponent<GenericProbe<int>>());

        Assert.Contains("GenericProbe", error.Message);
        Assert.Contains("must not be generic", error.Message);
    }
}
