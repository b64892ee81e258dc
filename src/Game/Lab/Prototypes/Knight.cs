using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Lab.Prototypes;

/// <summary>
/// A grid walker stepped by the arrow keys: forward along world −x without limit, and between
/// three lanes along world z (lane 1 at the lowest z). Steps are instant. Its contacts are
/// only logged; the last one is kept for whoever wants to show it.
/// </summary>
public sealed class Knight : Component, ICollisionHandler3D, ITriggerHandler3D
{
    public const int LaneCount = 3;

    /// <summary>Length of one step.</summary>
    public float moveDistance = 1f;

    /// <summary>Lane 1 to 3, 2 from the start hook on.</summary>
    public int currentLane;
    /// <summary>Steps taken forward + 1, 1 from the start hook on.</summary>
    public int currentColumn;

    /// <summary>The last contact's log line; empty before the first.</summary>
    public string LastContact { get; private set; } = "";

    /// <summary>Contacts logged so far.</summary>
    public int ContactCount { get; private set; }

    protected override void OnStart()
    {
        currentLane = 2;
        currentColumn = 1;
    }

    // Keys pressed in the same frame all act, in this order.
    protected override void OnFrame()
    {
        var input = Scene.Input;
        if (input.GetKeyDown(Key.Up)) Move(Direction.Up);
        if (input.GetKeyDown(Key.Left)) Move(Direction.Left);
        if (input.GetKeyDown(Key.Right)) Move(Direction.Right);
    }

    /// <summary>One step; a sideways step past lane 1 or 3 does nothing.</summary>
    public void Move(Direction direction)
    {
        var position = Transform.Position;
        switch (direction)
        {
            case Direction.Right when currentLane + 1 <= LaneCount:
                currentLane++;
                position.Z += moveDistance;
                break;
            case Direction.Left when currentLane - 1 >= 1:
                currentLane--;
                position.Z -= moveDistance;
                break;
            case Direction.Up:
                currentColumn++;
                position.X -= moveDistance;
                break;
        }
        Transform.Position = position;
    }

    void ICollisionHandler3D.OnCollisionEnter(Collision3D collision) => Report("collided with", collision.Object);

    void ITriggerHandler3D.OnTriggerEnter(Collider3D other) => Report("touched trigger", other.Owner);

    private void Report(string what, SceneObject other)
    {
        LastContact = $"{Owner.Name} {what} {other.Name}";
        ContactCount++;
        Scene.Log.Debug(LastContact);
    }
}
