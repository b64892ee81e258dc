using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.UI;

/// <summary>
/// An element's rectangle on a canvas, placed against its parent's rectangle (a parent
/// <see cref="UiRect"/> or the <see cref="Canvas"/>, which wins when an object has both; under any
/// other parent the anchors collapse onto the parent's origin). Values are in the parent's local units, which are the
/// canvas's reference units unless a transform on the way scales them.
/// <list type="bullet">
/// <item><see cref="AnchorMin"/>/<see cref="AnchorMax"/>: fractions of the parent rectangle; equal anchors pin a
/// point, separate anchors stretch with the parent.</item>
/// <item><see cref="Pivot"/>: the point of this rectangle (fractions of its size) that the position places and that scaling keeps still.</item>
/// <item><see cref="AnchoredPosition"/>: the pivot's offset from the anchor point.</item>
/// <item><see cref="SizeDelta"/>: the size, minus the stretch the anchors give.</item>
/// </list>
/// The rectangle keeps the object's transform in step: its local position is the pivot's
/// place in the parent, so <see cref="Transform"/>.Position is the pivot's screen position
/// in pixels. Moving the transform directly (a tween of the world position, say) is read back
/// into <see cref="AnchoredPosition"/>.
/// NOTE: the transform's rotation is not part of the rectangle; scale is.
/// </summary>
public sealed class UiRect : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 anchorMin = Half;
    private Vector2 anchorMax = Half;
    private Vector2 pivot = Half;
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);

    // The local x, y this rectangle last wrote into its transform; any other value means the
    // transform was moved from outside.
    private Vector2 writtenLocal;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Reshape(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Reshape(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Reshape(ref pivot, value);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Reshape(ref sizeDelta, value);
    }

    public Vector2 AnchoredPosition
    {
        get { Pull(); return anchoredPosition; }
        set
        {
            RequireFinite(value, nameof(AnchoredPosition));
            anchoredPosition = value;
            Place();
        }
    }

    /// <summary>The rectangle's size in its parent's local units; setting it keeps the anchors.</summary>
    public Vector2 Size
    {
        get => ParentSize() * (anchorMax - anchorMin) + sizeDelta;
        set => SizeDelta = value - ParentSize() * (anchorMax - anchorMin);
    }

    /// <summary>The rectangle in its own local units, relative to its pivot.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>
    /// The pivot's screen position in pixels, which on a screen-space canvas is also the
    /// element's world position. Setting it moves the element there.
    /// </summary>
    public Vector2 ScreenPosition
    {
        get { var p = Transform.Position; return new Vector2(p.X, p.Y); }
        set
        {
            RequireFinite(value, nameof(ScreenPosition));
            AnchoredPosition = ScreenToAnchoredPosition(value);
        }
    }

    /// <summary>The rectangle on screen in pixels, with every scale on the way applied.</summary>
    public Rect ScreenRect
    {
        get
        {
            var local = LocalRect;
            var matrix = Transform.LocalToWorld;
            var a = Vector2.Transform(local.Min, matrix);
            var b = Vector2.Transform(local.Max, matrix);
            return Rect.FromCorners(a, b);
        }
    }

    /// <summary>Pins both anchors to one point of the parent (0,0 bottom-left; 1,1 top-right).</summary>
    public void SetAnchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>Fills the parent rectangle exactly: anchors at the corners, no size delta, no offset.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The anchored position that would put the pivot at a screen point.</summary>
    public Vector2 ScreenToAnchoredPosition(Vector2 screenPoint)
    {
        var parent = Transform.Parent;
        var point = new Vector3(screenPoint, Transform.Position.Z);
        var local = parent is null ? point : parent.InverseTransformPoint(point);
        return new Vector2(local.X, local.Y) - AnchorReference();
    }

    /// <summary>The screen point the pivot would sit at for an anchored position.</summary>
    public Vector2 AnchoredToScreenPosition(Vector2 anchored)
    {
        var local = new Vector3(AnchorReference() + anchored, Transform.LocalPosition.Z);
        var parent = Transform.Parent;
        var world = parent is null ? local : parent.TransformPoint(local);
        return new Vector2(world.X, world.Y);
    }

    protected override void OnCreated()
    {
        Pull();
        Place();
    }

    /// <summary>Reads outside moves of every rectangle below an object into their anchored positions.</summary>
    internal static void PullChildren(SceneObject obj)
    {
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            child.GetComponent<UiRect>()?.Pull();
            PullChildren(child);
        }
    }

    /// <summary>Places every rectangle below an object against its parent's current geometry.</summary>
    internal static void PlaceChildren(SceneObject obj)
    {
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            child.GetComponent<UiRect>()?.Place();
            PlaceChildren(child);
        }
    }

    private void Reshape(ref Vector2 field, Vector2 value)
    {
        RequireFinite(value, "rectangle value");
        if (field == value) return;
        Pull();
        PullChildren(Owner);
        field = value;
        Place();
        PlaceChildren(Owner);
    }

    private void Pull()
    {
        var local = Transform.LocalPosition;
        if (local.X == writtenLocal.X && local.Y == writtenLocal.Y) return;
        anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference();
        writtenLocal = new Vector2(local.X, local.Y);
    }

    private void Place()
    {
        var desired = AnchorReference() + anchoredPosition;
        var local = Transform.LocalPosition;
        if (local.X != desired.X || local.Y != desired.Y) Transform.LocalPosition = new Vector3(desired, local.Z);
        writtenLocal = desired;
    }

    // Where the anchors put the pivot when the anchored position is zero, in the parent's local units.
    private Vector2 AnchorReference()
    {
        var parent = Owner.Parent;
        if (parent is null) return Vector2.Zero;
        Vector2 parentSize, parentPivot;
        if (parent.GetComponent<Canvas>() is { } canvas)
        {
            parentSize = canvas.Size;
            parentPivot = Half;
        }
        else if (parent.GetComponent<UiRect>() is { } parentRect)
        {
            parentSize = parentRect.Size;
            parentPivot = parentRect.pivot;
        }
        else return Vector2.Zero;
        var anchorPoint = Vector2.Lerp(anchorMin, anchorMax, pivot);
        return (anchorPoint - parentPivot) * parentSize;
    }

    private Vector2 ParentSize()
    {
        var parent = Owner.Parent;
        if (parent is null) return Vector2.Zero;
        if (parent.GetComponent<Canvas>() is { } canvas) return canvas.Size;
        return parent.GetComponent<UiRect>()?.Size ?? Vector2.Zero;
    }

    private static void RequireFinite(Vector2 value, string what)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            throw new ArgumentException($"{what} must be finite, got {value}", what);
    }
}
