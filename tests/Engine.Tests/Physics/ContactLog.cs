/*
 * Gives tests a component that turns 2D and 3D contact calls into text they can compare. The
 * handlers pass a phase and the other object to Note, which appends a line with the current frame.
 * Collision handlers also keep the collision itself, while Events and Count read the lines back
 * without frames.
 */
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Physics;

/// <summary>Records every contact hook its object receives as "kind phase other@frame".</summary>
internal sealed class ContactLog : Component, ITriggerHandler3D, ICollisionHandler3D, ITriggerHandler2D, ICollisionHandler2D
{
    public List<string> Lines { get; } = [];

    /// <summary>
    /// Holds enters, stays and exits alike, in the order they arrived, so an index here matches the
    /// same index among the collision3d lines.
    /// </summary>
    public List<Collision3D> Collisions3D { get; } = [];

    public List<Collision2D> Collisions2D { get; } = [];

    /// <summary>The lines without their frame numbers.</summary>
    public List<string> Events => Lines.ConvertAll(static line => line[..line.IndexOf('@')]);

    /// <summary>How many times one event (without its frame) was recorded.</summary>
    public int Count(string what) => Events.Count(line => line == what);

    public void OnTriggerEnter(Collider3D other) => Note("trigger3d enter", other.Owner);
    public void OnTriggerStay(Collider3D other) => Note("trigger3d stay", other.Owner);
    public void OnTriggerExit(Collider3D other) => Note("trigger3d exit", other.Owner);

    public void OnCollisionEnter(Collision3D collision) { Note("collision3d enter", collision.Object); Collisions3D.Add(collision); }
    public void OnCollisionStay(Collision3D collision) { Note("collision3d stay", collision.Object); Collisions3D.Add(collision); }
    public void OnCollisionExit(Collision3D collision) { Note("collision3d exit", collision.Object); Collisions3D.Add(collision); }

    public void OnTriggerEnter(Collider2D other) => Note("trigger2d enter", other.Owner);
    public void OnTriggerStay(Collider2D other) => Note("trigger2d stay", other.Owner);
    public void OnTriggerExit(Collider2D other) => Note("trigger2d exit", other.Owner);

    public void OnCollisionEnter(Collision2D collision) { Note("collision2d enter", collision.Object); Collisions2D.Add(collision); }
    public void OnCollisionStay(Collision2D collision) { Note("collision2d stay", collision.Object); Collisions2D.Add(collision); }
    public void OnCollisionExit(Collision2D collision) { Note("collision2d exit", collision.Object); Collisions2D.Add(collision); }

    /// <summary>
    /// The frame is read at the moment of the call, so lines from one step share a number and keep
    /// their calling order.
    /// </summary>
    private void Note(string what, SceneObject other) => Lines.Add($"{what} {other.Name}@{Scene.Time.FrameCount}");
}
