using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.UI;

/// <summary>
/// Root of a screen-space user interface. Its rectangle is the whole screen; the elements
/// below it (<see cref="UiRect"/>) are laid out in reference units, which the canvas scales to
/// pixels by <see cref="ScaleFactor"/>. The canvas owns its own transform: it sits at the
/// screen centre scaled by the scale factor, so an element's world position is its screen
/// position in pixels (origin bottom-left, y up).
/// NOTE: keep a canvas at the scene root or under unscaled, unrotated parents.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(750, 1334);

    private Vector2 referenceResolution = DefaultReferenceResolution;
    private float matchWidthOrHeight = 1f;
    private int sortingOrder;

    // Layout in force: what children were last placed against. Never read before Refresh.
    [NotCopied] private bool hasLayout;
    [NotCopied] private Vector2 layoutScreen;
    [NotCopied] private float layoutScale = 1f;
    [NotCopied] private CanvasSystem? system;

    /// <summary>The screen size the layout is designed for, in reference units.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (!(value.X > 0) || !(value.Y > 0) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, "a reference resolution needs positive, finite sides");
            referenceResolution = value;
            Refresh();
        }
    }

    /// <summary>0 scales by the width, 1 (the default) by the height, values between blend the two in log space.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "the match factor must be finite");
            matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    /// <summary>Canvases draw in ascending order (higher on top) and ray casts try the highest first.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            system?.MarkOrderDirty();
        }
    }

    /// <summary>Pixels per reference unit on the current screen.</summary>
    public float ScaleFactor
    {
        get { EnsureLayout(); return layoutScale; }
    }

    /// <summary>The screen in reference units: the size children anchor against.</summary>
    public Vector2 Size
    {
        get { EnsureLayout(); return layoutScreen / layoutScale; }
    }

    /// <summary>The screen in pixels.</summary>
    public Rect ScreenRect
    {
        get { EnsureLayout(); return new Rect(0, 0, layoutScreen.X, layoutScreen.Y); }
    }

    /// <summary>
    /// Pixels per reference unit for a screen: the width ratio and the height ratio blended by
    /// <paramref name="match"/> in log space (0 width only, 1 height only).
    /// </summary>
    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        float byWidth = screen.X / reference.X;
        float byHeight = screen.Y / reference.Y;
        if (match <= 0f) return byWidth;
        if (match >= 1f) return byHeight;
        float log = (1f - match) * MathF.Log2(byWidth) + match * MathF.Log2(byHeight);
        return MathF.Pow(2f, log);
    }

    protected override void OnActivated()
    {
        system = Scene.GetOrAddSystem<CanvasSystem>();
        system.Add(this);
        Refresh();
    }

    protected override void OnDeactivated()
    {
        system?.Remove(this);
        system = null;
    }

    /// <summary>
    /// Takes the current screen size into the layout; when it changed, every element below
    /// is placed again so anchored positions keep their meaning. Cheap when nothing changed.
    /// </summary>
    public void Refresh()
    {
        var screen = Stage?.Screen;
        var size = screen is null
            ? new Vector2(ScreenSize.DefaultWidth, ScreenSize.DefaultHeight)
            : new Vector2(screen.Width, screen.Height);
        float scale = ComputeScaleFactor(size, referenceResolution, matchWidthOrHeight);
        if (hasLayout && size == layoutScreen && scale == layoutScale) return;

        bool first = !hasLayout;
        if (!first) UiRect.PullChildren(Owner);
        hasLayout = true;
        layoutScreen = size;
        layoutScale = scale;
        if (Stage is not null)
        {
            Transform.Position = new Vector3(size * 0.5f, Transform.Position.Z);
            Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        UiRect.PlaceChildren(Owner);
    }

    private void EnsureLayout()
    {
        if (!hasLayout) Refresh();
    }
}
