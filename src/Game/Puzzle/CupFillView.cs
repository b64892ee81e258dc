using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Puzzle;

/// <summary>
/// The tinted fill behind a cup's glass: it rises from the cup's floor by one share of the cup
/// per counted ball of the cup's colour, full when the colour's count reaches its requirement.
/// The object is a unit box scaled to the fill, its pivot at its centre.
/// </summary>
internal sealed class CupFillView : Component
{
    /// <summary>How fast the shown fill catches up with the count, in shares per second.</summary>
    private const float RISE_SPEED = 2.5f;

    public MyColor.type myColor;
    /// <summary>The inside of the cup the fill may take: its width and full height.</summary>
    public Vector2 fullSize;
    /// <summary>Local height of the cup's floor, where the fill starts.</summary>
    public float floor;

    private float shown = -1;

    /// <summary>The share of the cup the fill stands at now, 0 to 1.</summary>
    public float Shown => Math.Max(0, shown);

    protected override void OnLateFrame()
    {
        var manager = GameManager.Instance;
        if (manager is null) return;
        int c = (int)myColor;
        int required = c < manager.colorRequirementList.Length ? manager.colorRequirementList[c] : 0;
        float target = required > 0 ? Math.Clamp(manager.currentColorCollectedList[c] / (float)required, 0f, 1f) : 0f;
        float next = shown < 0 ? target : MoveTowards(shown, target, RISE_SPEED * Scene.Time.DeltaTime);
        if (next == shown) return;
        shown = next;
        float height = MathF.Max(0.001f, fullSize.Y * shown);
        Transform.LocalScale = new Vector3(fullSize.X, height, Transform.LocalScale.Z);
        Transform.LocalPosition = new Vector3(0, floor + height * 0.5f, Transform.LocalPosition.Z);
    }

    private static float MoveTowards(float from, float to, float step) =>
        Math.Abs(to - from) <= step ? to : from + Math.Sign(to - from) * step;
}
