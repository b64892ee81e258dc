using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Lab.Prototypes;

/// <summary>
/// A box for trying out hit effects: on its first collision it sends "ApplyDamage" with
/// <see cref="damage"/> and then "PointHit" with the point, for every contact point in order,
/// to the object it hit, and then destroys itself. Objects without handlers ignore the messages.
/// </summary>
public sealed class TestBox2 : Component, ICollisionHandler3D
{
    public const string ApplyDamageMessage = "ApplyDamage";
    public const string PointHitMessage = "PointHit";

    /// <summary>The amount reported with each hit.</summary>
    public float damage;

    void ICollisionHandler3D.OnCollisionEnter(Collision3D collision)
    {
        if (Owner.IsDestroyPending) return;
        var other = collision.Object;
        for (int i = 0; i < collision.ContactCount; i++)
        {
            Vector3 point = collision.GetContactPoint(i);
            other.SendMessage(ApplyDamageMessage, damage);
            other.SendMessage(PointHitMessage, point);
        }
        Owner.Destroy();
    }
}
