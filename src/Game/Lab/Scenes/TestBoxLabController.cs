using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Lab.Prototypes;

namespace Chromasaw.Game.Lab.Scenes;

/// <summary>
/// The test-box scene's own play: a click on the floor drops a test box above that point,
/// Space (or "On dummy") drops one onto the dummy and B (or "On block") onto the plain block;
/// the on-screen pointer marker sits where <see cref="Pointer2"/> put itself.
/// </summary>
public sealed class TestBoxLabController : Component
{
    public const float DropHeight = 4f;
    public const float BoxDamage = 2.5f;
    public const float BoxSize = 0.6f;
    /// <summary>Damage that knocks the dummy out: four boxes on it.</summary>
    public const float KnockOutDamage = 10f;

    public SceneObject? boxTemplate;
    public Transform? dummy;
    public Transform? block;
    public Pointer2? pointer;
    public UiRect? pointerMarker;
    public Canvas? canvas;
    public UiText? countLabel;

    [NotCopied] private readonly List<SceneObject> dropped = [];
    private int shownDropped = -1, shownGone = -1;
    [NotCopied] private LabGoal? goal;
    [NotCopied] private HitReceiver? receiver;

    public int BoxesDropped => dropped.Count;

    public int BoxesGone
    {
        get
        {
            int gone = 0;
            foreach (var box in dropped)
                if (!box.Exists()) gone++;
            return gone;
        }
    }

    protected override void OnStart()
    {
        goal = Scene.FindFirst<LabGoal>();
        receiver = dummy?.Owner.GetComponent<HitReceiver>();
    }

    protected override void OnFrame()
    {
        var input = Scene.Input;
        if (input.GetKeyDown(Key.Space)) DropOnDummy();
        if (input.GetKeyDown(Key.B)) DropOnBlock();
        if (input.GetMouseButtonDown(0) && FloorPoint(input.MousePosition) is { } point) Drop(point);
        ShowCount();
        if (receiver is { DamageTaken: >= KnockOutDamage }) goal?.Reach("Dummy knocked out!", $"{BoxesDropped} boxes dropped", won: true);
    }

    protected override void OnLateFrame()
    {
        if (pointer is null || pointerMarker is null || canvas is null) return;
        // Pointer2 stands at the pointer in screen pixels; the marker's rectangle counts reference units.
        var pixels = pointer.Transform.Position;
        pointerMarker.AnchoredPosition = new Vector2(pixels.X, pixels.Y) / canvas.ScaleFactor;
    }

    public void DropOnDummy()
    {
        if (dummy is not null) Drop(dummy.Position);
    }

    public void DropOnBlock()
    {
        if (block is not null) Drop(block.Position);
    }

    /// <summary>Drops a test box from above a point, turned a little so it lands on an edge now and then.</summary>
    public void Drop(Vector3 point)
    {
        if (boxTemplate is null) return;
        var box = Scene.Instantiate(boxTemplate);
        box.Transform.Position = new Vector3(point.X, DropHeight, point.Z);
        box.Transform.Rotation = EulerMath.FromEuler(Scene.Random.Range(-25f, 25f), Scene.Random.Range(0f, 90f), Scene.Random.Range(-25f, 25f));
        box.SetActive(true);
        dropped.Add(box);
    }

    // Buttons take their own taps: a click on them drops nothing.
    private Vector3? FloorPoint(Vector2 screen)
    {
        if (Scene.IsPointerOverUi(screen)) return null;
        var camera = Camera.Main(Scene);
        var physics = Scene.GetSystem<Physics3D>();
        if (camera is null || physics is null) return null;
        var ray = camera.ScreenPointToRay(screen);
        return physics.Raycast(ray.Origin, ray.Direction, 100f, LayerMask.All, out var hit) ? hit.Point : null;
    }

    private void ShowCount()
    {
        int gone = BoxesGone;
        if (countLabel is null || (dropped.Count == shownDropped && gone == shownGone)) return;
        shownDropped = dropped.Count;
        shownGone = gone;
        countLabel.Text = $"Boxes dropped {shownDropped}   gone after their hit {shownGone}";
    }
}
