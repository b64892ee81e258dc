/*
 * Builds small canvas scenes and drives them with simulated fingers for the user-interface tests.
 * Canvas makes the stage, Element and Filling hang rectangles under a parent, and Image and Button
 * add components to them. The input helpers queue an event on the stage's feed and then step one
 * frame, so press, move and release fall in separate frames. Sizes and offsets are in canvas
 * units, whereas finger positions are in screen pixels.
 */
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;

namespace Chromasaw.Engine.Tests.UI;

/// <summary>Small builders for user-interface scenes on a fresh stage.</summary>
internal static class UiScenes
{
    public const float Frame = 1f / 60f;

    /// <summary>A stage of the given screen with one canvas at the default reference resolution.</summary>
    public static (Stage Stage, Canvas Canvas) Canvas(int width = 750, int height = 1334, float match = 1f)
    {
        var stage = new Stage();
        stage.Screen.Resize(width, height);
        var canvas = stage.CreateObject("Canvas").AddComponent<Canvas>();
        // 0 scales by width and 1 by height: a 1080-pixel-wide screen at match 0 gives 1080 / 750
        // = 1.44 pixels per unit.
        canvas.MatchWidthOrHeight = match;
        return (stage, canvas);
    }

    /// <summary>An element pinned at one anchor point.</summary>
    public static UiRect Element(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        // The parent must already be on a stage, since the new object is created there.
        var rect = parent.Stage!.CreateObject(name, parent).AddComponent<UiRect>();
        rect.SetAnchor(anchor);
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>An element filling its parent.</summary>
    public static UiRect Filling(SceneObject parent, string name)
    {
        var rect = parent.Stage!.CreateObject(name, parent).AddComponent<UiRect>();
        rect.Stretch();
        return rect;
    }

    public static UiImage Image(UiRect rect, bool raycastTarget = false, Color? color = null)
    {
        var image = rect.Owner.AddComponent<UiImage>();
        image.RaycastTarget = raycastTarget;
        // A null colour stands for white, as a Color value cannot be a default argument here.
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>A centred 200 × 100 button with an image, at an offset from the canvas centre.</summary>
    public static UiButton Button(SceneObject parent, string name = "Button", Vector2 position = default)
    {
        var rect = Element(parent, name, new Vector2(0.5f), new Vector2(0.5f), position, new Vector2(200, 100));
        Image(rect);
        return rect.Owner.AddComponent<UiButton>();
    }

    /// <summary>
    /// Returns screen pixels, ready for the finger helpers. The point is a snapshot: read it again
    /// if the element has moved or scrolled. The element's object needs a UiRect.
    /// </summary>
    public static Vector2 CentreOf(Component element) => element.GetComponent<UiRect>()!.ScreenRect.Center;

    /// <summary>Presses a finger at a point and steps a frame.</summary>
    public static void Press(Stage stage, Vector2 at, int finger = 0)
    {
        stage.Input.Feed.Press(finger, at);
        stage.Step(Frame);
    }

    public static void Move(Stage stage, Vector2 to, int finger = 0)
    {
        stage.Input.Feed.Move(finger, to);
        stage.Step(Frame);
    }

    public static void Release(Stage stage, Vector2 at, int finger = 0)
    {
        stage.Input.Feed.Release(finger, at);
        stage.Step(Frame);
    }

    /// <summary>
    /// Takes two frames, the press in one and the release in the next, at the same point.
    /// </summary>
    public static void Tap(Stage stage, Vector2 at, int finger = 0)
    {
        Press(stage, at, finger);
        Release(stage, at, finger);
    }

    /// <summary>
    /// Written as "within tolerance" so that a NaN fails, because comparisons with NaN are false.
    /// </summary>
    public static void AssertClose(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void AssertClose(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares position and size separately, so a shift in one cannot cancel a change in another.
    /// </summary>
    public static void AssertClose(Rect expected, Rect actual, float tolerance = 1e-2f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
