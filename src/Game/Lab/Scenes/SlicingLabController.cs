using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Slicing;
using Chromasaw.Engine.Tweening;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Lab.Prototypes;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Sound;

namespace Chromasaw.Game.Lab.Scenes;

/// <summary>
/// The slicing scene's own play: cut halves get bodies and spring apart, the items come back
/// when all are cut (or on N / the button), the ball rolls into the pile (Space / the button)
/// and the pile is stacked again (R / the button). The labels show the cuts and the pile.
/// </summary>
public sealed class SlicingLabController : Component
{
    public const float HalfPush = 0.6f;
    public const float RollTime = 2.2f;

    public SlicerController? slicer;
    public StackedCubesController? pile;
    public Transform? ball;
    public Vector3 ballStart;
    public Vector3 ballEnd;
    /// <summary>The items as first placed; dealt again as copies.</summary>
    public SceneObject[] itemTemplates = [];
    public UiText? sliceLabel;
    public UiText? pileLabel;

    [NotCopied] private readonly List<SceneObject> items = [];
    [NotCopied] private readonly List<(RigidBody3D Body, Vector3 Position, Quaternion Rotation)> stacked = [];
    [NotCopied] private Action<SliceHalves>? separate;
    private int shownSlices = -1;
    // Every item of a deal has been cut at least once: half of the scene's goal.
    private bool allCut;
    [NotCopied] private LabGoal? goal;
    private int shownReleased = -1;

    /// <summary>Items on the table not cut yet.</summary>
    public int ItemsLeft
    {
        get
        {
            int left = 0;
            foreach (var item in items)
                if (item.Exists() && item.ActiveSelf) left++;
            return left;
        }
    }

    protected override void OnCreated()
    {
        separate = Separate;
        if (pile is not null)
            foreach (var body in pile.rigidbodyList) stacked.Add((body, body.Transform.Position, body.Transform.Rotation));
    }

    protected override void OnStart()
    {
        goal = Scene.FindFirst<LabGoal>();
        DealItems();
    }

    protected override void OnFrame()
    {
        var input = Scene.Input;
        if (input.GetKeyDown(Key.Space)) RollBall();
        if (input.GetKeyDown(Key.R)) RebuildPile();
        if (ItemsLeft == 0) allCut = true;
        if (input.GetKeyDown(Key.N) || (ItemsLeft == 0 && !IsCallPending(nameof(DealItems)))) CallLater(nameof(DealItems), ItemsLeft == 0 ? 1.5f : 0f);
        if (allCut && pile is { IsReleased: true }) goal?.Reach("Table cleared!", "Every item cut, the pile knocked down", won: true);
        ShowLabels();
    }

    /// <summary>Puts a fresh set of items on the cutting line.</summary>
    public void DealItems()
    {
        CancelCalls(nameof(DealItems));
        foreach (var item in items)
            if (item.Exists()) item.Destroy();
        items.Clear();
        foreach (var template in itemTemplates)
        {
            var item = Scene.Instantiate(template);
            item.SetActive(true);
            item.GetComponent<SliceableObject>()!.Sliced = separate;
            items.Add(item);
        }
    }

    /// <summary>Rolls the ball from its start into the pile.</summary>
    public void RollBall()
    {
        if (ball is null || ball.IsTweening()) return;
        ball.Position = ballStart;
        ball.MoveTo(ballEnd, RollTime).SetEase(Ease.InOutQuad);
    }

    /// <summary>Stacks the pile again, frozen, and brings the ball back.</summary>
    public void RebuildPile()
    {
        if (pile is null) return;
        foreach (var (body, position, rotation) in stacked)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.Transform.SetPositionAndRotation(position, rotation);
        }
        pile.MakeCubesKinematic();
        if (ball is null) return;
        ball.KillTweens();
        ball.Position = ballStart;
    }

    // Each half gets a box body around its own piece and a push away from the cut.
    private void Separate(SliceHalves halves)
    {
        GameAudio.Play(Scene, SoundNames.Slice);
        Loosen(halves.Above, SlicerController.CutNormal);
        Loosen(halves.Below, -SlicerController.CutNormal);
        halves.Above.GetComponent<SliceableObject>()!.Sliced = separate;
        halves.Below.GetComponent<SliceableObject>()!.Sliced = separate;
    }

    private static void Loosen(SceneObject half, Vector3 away)
    {
        var bounds = half.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        var box = half.AddComponent<BoxCollider3D>();
        box.Center = bounds.Center;
        box.Size = Vector3.Max(bounds.Size, new Vector3(0.05f));
        var body = half.AddComponent<RigidBody3D>();
        body.Mass = 0.5f;
        body.AddImpulse(away * HalfPush + Vector3.UnitY * 0.8f);
    }

    private void ShowLabels()
    {
        int slices = slicer?.SliceCount ?? 0;
        if (sliceLabel is not null && slices != shownSlices)
        {
            shownSlices = slices;
            sliceLabel.Text = $"Cuts: {slices}";
        }
        int released = pile is { IsReleased: true } ? 1 : 0;
        if (pileLabel is not null && released != shownReleased)
        {
            shownReleased = released;
            pileLabel.Text = released == 1 ? "Pile: falling" : "Pile: frozen until the ball touches it";
        }
    }
}
