using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Sound;

namespace Chromasaw.Game.Puzzle;

/// <summary>
/// A bomb held in the terrain (a kinematic trigger overlapping layer-11 blocks) until it has
/// touched no block for 0.5 s; then it falls, arms on its first collision, grows and reddens for
/// 1.5 s and blows up every ball within 3 units, which ends the run with the wrong-move mark if
/// it catches any. A bomb set to start free ignores collisions for its first 1.5 s.
/// </summary>
public sealed class BombController : Component, ITriggerHandler2D, ICollisionHandler2D
{
    public const float EXPLOSION_RADIUS = 3f;
    private const float RELEASE_DELAY = 0.5f;
    private const float FUSE_TIME = 1.5f;

    public bool immediateRelease;
    public ParticleEmitter? bombSpark;
    public MeshRenderer? myMesh;
    public Material? myMat;
    public Vector3 originalScale;
    /// <summary>Layer 8, the balls, alone.</summary>
    public int layerMask = 256;
    public bool shouldPreventCheckCollission;
    public bool isActivated;
    public bool completelyExit;
    public bool finallyFree;

    [NotCopied] private Action? explode;
    [NotCopied] private readonly List<Collider2D> caught = [];

    protected override void OnCreated()
    {
        myMat = myMesh?.Material;
        originalScale = Transform.LocalScale;
        if (!immediateRelease) return;
        shouldPreventCheckCollission = true;
        ImmediateRelease();
        CallLater(nameof(TurnOffPreventionCheckCollission), FUSE_TIME);
    }

    public void ImmediateRelease()
    {
        completelyExit = true;
        finallyFree = true;
        Free();
    }

    public void TurnOffPreventionCheckCollission() => shouldPreventCheckCollission = false;

    public void OnTriggerStay(Collider2D other)
    {
        if (other.Owner.Layer != CONSTANTS.LAYER_ENEMY) return;
        completelyExit = false;
        CancelCalls();
    }

    public void OnTriggerExit(Collider2D other)
    {
        if (other.Owner.Layer != CONSTANTS.LAYER_ENEMY) return;
        completelyExit = true;
        CancelCalls();
        Scene.Log.Debug(Name + " left the terrain");
        CallLater(nameof(CheckDelay), RELEASE_DELAY);
    }

    public void CheckDelay()
    {
        finallyFree = true;
        Free();
    }

    public void OnCollisionEnter(Collision2D collision)
    {
        if (!shouldPreventCheckCollission && !isActivated) ActivateBomb();
    }

    public void ActivateBomb()
    {
        isActivated = true;
        bombSpark?.Play();
        Transform.ScaleTo(originalScale * 1.5f, FUSE_TIME);
        explode ??= Explode;
        if (myMat is not null) myMat.ColorTo(Material.BaseColorName, new Color(1, 0, 0, 1), FUSE_TIME, this).OnComplete(explode);
        else CallLater(nameof(Explode), FUSE_TIME);
    }

    /// <summary>Blows up every ball within <see cref="EXPLOSION_RADIUS"/>, shakes the camera and removes the bomb.</summary>
    public void Explode()
    {
        var manager = GameManager.Instance;
        var position = Transform.Position;
        if (manager?.explodeParticleFX is { } effect) Scene.Instantiate(effect, position, effect.Transform.Rotation);
        GameAudio.Play(Scene, SoundNames.Bomb);
        int found = 0;
        Scene.GetOrAddSystem<Physics2D>().OverlapCircle(new Vector2(position.X, position.Y), EXPLOSION_RADIUS, layerMask, caught, includeTriggers: true);
        foreach (var collider in caught)
        {
            if (BallController.Of(collider) is not { } ball) continue;
            ball.Explode(position);
            found++;
        }
        caught.Clear();
        if (found > 0 && !PuzzleRun.HasEnded)
        {
            var camera = manager?.cameraInstance?.myCam;
            if (camera is not null) manager!.canvasMgrInstance?.ShowWrongUIOnPos(camera.WorldToScreenPoint(position) with { Z = 0 });
            PuzzleRun.Fail(PuzzleFailures.Bomb);
        }
        manager?.cameraInstance?.ShakeCamera(0.5f, 0.5f);
        Owner.SetActive(false);
    }

    private void Free()
    {
        var body = GetComponent<RigidBody2D>();
        if (body is not null) body.BodyType = BodyType2D.Dynamic;
        var circle = GetComponent<CircleCollider2D>();
        if (circle is not null) circle.IsTrigger = false;
    }
}
