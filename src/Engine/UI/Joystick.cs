using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.UI;

/// <summary>
/// An on-screen stick that appears where a finger presses inside its area (its object's
/// <see cref="UiRect"/>) and reads the finger's pull from that point: <see cref="Horizontal"/>
/// and <see cref="Vertical"/> from −1 to 1 (together never longer than 1), both 0 while no
/// finger holds it. A press counts only where no ray-cast target is on top, so buttons over
/// the area still work. The look is two rectangles set by content: <see cref="Background"/>
/// (the base, moved under the finger; its half width is the full pull) and <see cref="Handle"/>
/// (a centre-anchored child of the base, moved with the pull).
/// </summary>
public sealed class Joystick : Component
{
    private float deadZone;
    private float handleRange = 1f;

    [NotCopied] private CanvasSystem? system;
    [NotCopied] private Vector2 direction;
    [NotCopied] private bool held;
    [NotCopied] private Vector2 centre;
    [NotCopied] private bool steered;

    public UiRect? Background { get; set; }

    public UiRect? Handle { get; set; }

    /// <summary>Pull (0 to 1) below which the stick reads 0.</summary>
    public float DeadZone
    {
        get => deadZone;
        set => deadZone = Math.Clamp(value, 0f, 0.99f);
    }

    /// <summary>Full pull as a multiple of the base's half width.</summary>
    public float HandleRange
    {
        get => handleRange;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(HandleRange), value, "must be finite and above 0");
            handleRange = value;
        }
    }

    /// <summary>When the finger pulls further than the full pull, the base follows it (true by default).</summary>
    public bool FollowsFinger { get; set; } = true;

    /// <summary>The base is shown only while a finger holds the stick (true by default).</summary>
    public bool HideWhenReleased { get; set; } = true;

    /// <summary>Whether the area itself counts as a press on the user interface; false by default.</summary>
    public bool RaycastTarget { get; set; }

    public float Horizontal => direction.X;

    public float Vertical => direction.Y;

    public Vector2 Direction => direction;

    /// <summary>True from the press in the area until that finger lifts, and while <see cref="Steer"/> holds it.</summary>
    public bool IsHeld => held;

    /// <summary>
    /// Holds the stick from another source (keys, a gamepad) while no finger does: a pull other than
    /// zero holds it with that pull (longer than 1 is shortened to 1), zero lets it go. A finger
    /// already on the stick wins and the pull is ignored.
    /// </summary>
    public void Steer(Vector2 pull)
    {
        if (held && !steered) return;
        if (pull == Vector2.Zero || !float.IsFinite(pull.X) || !float.IsFinite(pull.Y))
        {
            if (steered) Release();
            return;
        }
        if (pull.LengthSquared() > 1f) pull = Vector2.Normalize(pull);
        held = true;
        steered = true;
        direction = pull.Length() < deadZone ? Vector2.Zero : pull;
    }

    /// <summary>
    /// Builds a joystick with a plain look under a canvas or rectangle: the area fills the
    /// parent, the base is a translucent circle of <paramref name="baseDiameter"/> and the
    /// handle a circle of half that.
    /// </summary>
    public static Joystick Create(Stage stage, SceneObject parent, float baseDiameter = 240f)
    {
        var area = stage.CreateObject("Joystick", parent);
        area.AddComponent<UiRect>().Stretch();
        var joystick = area.AddComponent<Joystick>();

        var background = stage.CreateObject("JoystickBase", area);
        var baseRect = background.AddComponent<UiRect>();
        baseRect.SizeDelta = new Vector2(baseDiameter);
        var baseImage = background.AddComponent<UiImage>();
        baseImage.Shape = ImageShape.Circle;
        baseImage.Color = new Color(1f, 1f, 1f, 0.45f);
        baseImage.OutlineColor = new Color(0.17f, 0.17f, 0.17f, 0.6f);
        baseImage.OutlineWidth = 4f;

        var knob = stage.CreateObject("JoystickHandle", background);
        var knobRect = knob.AddComponent<UiRect>();
        knobRect.SizeDelta = new Vector2(baseDiameter * 0.5f);
        var knobImage = knob.AddComponent<UiImage>();
        knobImage.Shape = ImageShape.Circle;
        knobImage.Color = new Color(1f, 1f, 1f, 0.9f);

        joystick.Background = baseRect;
        joystick.Handle = knobRect;
        // Outside a scene build the activation hook has already run, before the base existed.
        if (joystick.HideWhenReleased) background.SetActive(false);
        return joystick;
    }

    protected override void OnActivated()
    {
        system = Scene.GetOrAddSystem<CanvasSystem>();
        system.Add(this);
        if (HideWhenReleased && Background is not null) Background.Owner.SetActive(false);
    }

    protected override void OnDeactivated()
    {
        system?.Remove(this);
        system = null;
        Release();
    }

    /// <summary>Screen-space area in which a press takes the stick.</summary>
    internal Rect Area => GetComponent<UiRect>()?.ScreenRect ?? default;

    internal void Begin(Vector2 screenPosition)
    {
        held = true;
        steered = false;
        direction = Vector2.Zero;
        centre = screenPosition;
        if (Background is not null)
        {
            Background.Owner.SetActive(true);
            Background.ScreenPosition = screenPosition;
        }
        PlaceHandle(Vector2.Zero);
    }

    internal void Drag(Vector2 screenPosition)
    {
        if (!held) return;
        float radius = PullRadiusPixels();
        var offset = screenPosition - centre;
        float length = offset.Length();
        if (radius <= 0f || length == 0f)
        {
            direction = Vector2.Zero;
            PlaceHandle(Vector2.Zero);
            return;
        }
        var pull = offset / radius;
        if (length > radius)
        {
            pull /= pull.Length();
            if (FollowsFinger)
            {
                centre = screenPosition - offset / length * radius;
                if (Background is not null) Background.ScreenPosition = centre;
            }
        }
        direction = pull.Length() < deadZone ? Vector2.Zero : pull;
        PlaceHandle(pull);
    }

    internal void Release()
    {
        held = false;
        steered = false;
        direction = Vector2.Zero;
        if (Handle is not null) Handle.AnchoredPosition = Vector2.Zero;
        if (HideWhenReleased && Background is not null && Background.Exists()) Background.Owner.SetActive(false);
    }

    // Full pull in pixels: the base's half width on screen times the range.
    private float PullRadiusPixels()
    {
        if (Background is null) return 0f;
        return Background.ScreenRect.Width * 0.5f * handleRange;
    }

    // The handle shows the finger's pull, also inside the dead zone.
    private void PlaceHandle(Vector2 pull)
    {
        if (Handle is null || Background is null) return;
        Handle.AnchoredPosition = pull * (Background.Size.X * 0.5f * handleRange);
    }
}
