using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Slicing;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Game.Runner;

/// <summary>
/// Cuts the wall piece the saw runs through in its own colour: a vertical plane through the saw
/// splits the piece, the two halves fly apart tumbling under physics, fade over the second half
/// of their life and vanish after <see cref="halfLifetime"/> seconds. Sits on the saw runner
/// beside <see cref="PlayerKnifeController"/>.
/// </summary>
public sealed class SawCutController : Component, ITriggerHandler3D
{
    public float halfLifetime = 1.5f;
    /// <summary>Sideways speed each half gets, away from the cut.</summary>
    public float pushApart = 4f;
    /// <summary>How fast each half tumbles, in radians per second: forward over, and rolling away from the cut.</summary>
    public float spin = 4f;

    private PlayerKnifeController? player;
    // Cuts wait for the frame: the piece's own contact hook (which retires its sister) must see it whole first.
    [NotCopied] private readonly List<Collider3D> toCut = [];

    protected override void OnCreated() => player = GetComponent<PlayerKnifeController>();

    public void OnTriggerEnter(Collider3D other)
    {
        if (player is null || other.Owner.Layer != 13 || player.isEndingMode) return;
        var piece = other.Owner.GetComponent<WallColorController>();
        if (piece is not null && piece.myColor == player.myColor) toCut.Add(other);
    }

    protected override void OnFrame()
    {
        for (int i = 0; i < toCut.Count; i++) Cut(toCut[i]);
        toCut.Clear();
    }

    private void Cut(Collider3D other)
    {
        if (player is null || !other.Exists() || !other.Owner.ActiveInHierarchy) return;
        var piece = other.Owner.GetComponent<WallColorController>();
        if (piece is null) return;

        var saw = player.sawTransform?.Position ?? Transform.Position;
        var cap = piece.objectSample?.CapMaterial ?? other.Owner.GetComponent<MeshRenderer>()?.SharedMaterial;
        var halves = Scene.GetOrAddSystem<ObjectSlicer>().Cut(other.Owner, saw, Vector3.UnitX, cap);
        if (halves is not { } cut) return;
        Fall(cut.Above, pushApart);
        Fall(cut.Below, -pushApart);
    }

    // The half's own copies of its materials fade to nothing over the second half of its life.
    private void FadeOut(SceneObject half)
    {
        if (half.GetComponent<MeshRenderer>() is not { } renderer) return;
        float fade = halfLifetime * 0.5f;
        foreach (var material in renderer.Materials) material.FloatTo(Material.OpacityName, 0f, fade, renderer).SetDelay(halfLifetime - fade);
    }

    private void Fall(SceneObject half, float sideways)
    {
        half.Layer = 0;
        var body = half.AddComponent<RigidBody3D>();
        var box = half.AddComponent<BoxCollider3D>();
        // No trigger reacts to a half on layer 0, and the awake halves would test every trigger near them each step.
        box.MeetsTriggers = false;
        // The half's own shape, so the two halves do not start inside each other.
        if (half.GetComponent<MeshRenderer>()?.Mesh is { } mesh)
        {
            box.Center = mesh.Bounds.Center;
            box.Size = Vector3.Max(mesh.Bounds.Size, new Vector3(0.01f));
        }
        body.Velocity = new Vector3(sideways, 3f, 2f);
        body.AngularVelocity = new Vector3(spin, 0, -MathF.Sign(sideways) * spin * 0.6f);
        FadeOut(half);
        half.Destroy(halfLifetime);
    }
}
