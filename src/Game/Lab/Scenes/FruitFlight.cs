using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Game.Lab.Scenes;

/// <summary>
/// The lab's fruit: thrown up from where it appears, falling back under gravity, turning as it
/// flies. A tap bursts it into juice; one that falls out of sight counts as missed.
/// </summary>
public sealed class FruitFlight : Component
{
    // Below this height a fruit has fallen out of sight.
    private const float LostBelow = -3f;
    private const float Gravity = 9.8f;

    public FruitLabController? game;
    public float radius = 0.5f;
    public ParticleEmitter? juice;
    public MeshRenderer? body;

    [NotCopied] private Vector3 velocity;
    [NotCopied] private Vector3 spin;

    public bool IsBurst { get; private set; }

    protected override void OnStart()
    {
        var random = Scene.Random;
        velocity = new Vector3(random.Range(-1.6f, 1.6f), random.Range(11f, 13f), 0);
        spin = new Vector3(random.Range(-180f, 180f), random.Range(-180f, 180f), 0);
    }

    protected override void OnFrame()
    {
        if (IsBurst) return;
        float dt = Scene.Time.DeltaTime;
        Transform.Position += velocity * dt;
        velocity.Y -= Gravity * dt;
        Transform.LocalEulerAngles += spin * dt;
        if (Transform.Position.Y >= LostBelow) return;
        game?.Missed();
        Owner.Destroy();
    }

    /// <summary>Bursts the fruit: it stops, pops, sprays its juice and goes.</summary>
    public void Burst()
    {
        if (IsBurst) return;
        IsBurst = true;
        juice?.Play();
        Transform.KillTweens();
        Transform.ScaleTo(Transform.LocalScale * 1.4f, 0.08f).OnComplete(Shrink);
        Owner.Destroy(1f);
    }

    private void Shrink()
    {
        if (body is not null) body.Enabled = false;
    }
}
