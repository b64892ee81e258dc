using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Physics.Behavior;

/// <summary>The 2D and 3D physics call their contact hooks through one dispatcher: each rule here holds in both, for triggers and collisions.</summary>
public class ContactDispatchTests
{
    private readonly Stage stage = new();

    [Theory]
    [InlineData("2d", "trigger", false)]
    [InlineData("2d", "trigger", true)]
    [InlineData("2d", "collision", false)]
    [InlineData("2d", "collision", true)]
    [InlineData("3d", "trigger", false)]
    [InlineData("3d", "trigger", true)]
    [InlineData("3d", "collision", false)]
    [InlineData("3d", "collision", true)]
    public void A_handler_added_to_an_object_already_in_contact_hears_it_from_the_next_step(string dimension, string kind, bool replacingAnother)
    {
        var (body, other) = PairInContact(dimension, kind);
        // A handler on the body has its collisions read at all.
        body.Log();
        var spare = other.AddComponent<Spare>();
        stage.Run(10);

        // Swapping the spare for the handler between two steps leaves the count as it was, with another last component.
        if (replacingAnother) spare.Destroy();
        var log = other.Log();
        stage.Run(2);

        Assert.Equal([$"{kind}{dimension} stay Body", $"{kind}{dimension} stay Body"], log.Events);
    }

    [Theory]
    [InlineData("2d", "trigger")]
    [InlineData("2d", "collision")]
    [InlineData("3d", "trigger")]
    [InlineData("3d", "collision")]
    public void A_failing_hook_is_reported_and_every_other_hook_of_the_step_is_still_called(string dimension, string kind)
    {
        var failures = new List<string>();
        stage.RethrowHookErrors = false;
        stage.HookErrorSink = (component, error) => failures.Add($"{component.GetType().Name}: {error.Message}");
        var (body, other) = PairInContact(dimension, kind);
        body.AddComponent<Failing>();
        var bodyLog = body.Log();
        var otherLog = other.Log();

        stage.Run(10);

        // A box set on the floor may take a few steps to touch it.
        int calls = bodyLog.Lines.Count;
        Assert.InRange(calls, 5, 10);
        Assert.Equal([$"{kind}{dimension} enter Other", .. Enumerable.Repeat($"{kind}{dimension} stay Other", calls - 1)], bodyLog.Events);
        Assert.Equal(bodyLog.Events.ConvertAll(e => e.Replace("Other", "Body")), otherLog.Events);
        Assert.Equal(Enumerable.Repeat("Failing: boom", calls), failures);
    }

    /// <summary>A body named Body and a static object named Other, touching from the first step on: inside a trigger, or resting on a floor.</summary>
    private (SceneObject Body, SceneObject Other) PairInContact(string dimension, string kind)
    {
        bool trigger = kind == "trigger";
        var other = stage.At("Other", trigger ? Vector3.Zero : new Vector3(0, -0.5f, 0));
        var body = stage.At("Body", trigger ? Vector3.Zero : new Vector3(0, 0.5f, 0));
        if (dimension == "2d")
        {
            other.Rect(trigger ? new Vector2(4, 4) : new Vector2(40, 1), trigger);
            body.Circle(0.5f);
            body.Body2D(trigger ? BodyType2D.Kinematic : BodyType2D.Dynamic);
        }
        else
        {
            other.Box(trigger ? new Vector3(4, 4, 4) : new Vector3(40, 1, 40), trigger);
            body.Box(Vector3.One);
            body.Body3D(kinematic: trigger);
        }
        return (body, other);
    }

    internal sealed class Spare : Component;

    internal sealed class Failing : Component, ITriggerHandler2D, ICollisionHandler2D, ITriggerHandler3D, ICollisionHandler3D
    {
        public void OnTriggerEnter(Collider2D other) => Fail();
        public void OnTriggerStay(Collider2D other) => Fail();
        public void OnCollisionEnter(Collision2D collision) => Fail();
        public void OnCollisionStay(Collision2D collision) => Fail();
        public void OnTriggerEnter(Collider3D other) => Fail();
        public void OnTriggerStay(Collider3D other) => Fail();
        public void OnCollisionEnter(Collision3D collision) => Fail();
        public void OnCollisionStay(Collision3D collision) => Fail();

        private static void Fail() => throw new InvalidOperationException("boom");
    }
}
