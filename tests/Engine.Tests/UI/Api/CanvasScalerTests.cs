/*
 * Checks how a canvas turns the screen size into a scale factor and a size in reference units,
 * against a design screen of 750 by 1334. A match of 0 takes the width ratio, 1 the height ratio,
 * and values between blend the two; the screen size divided by the factor is the canvas size. The
 * later tests check where the canvas sits in the world and that a new match or screen size reaches
 * its elements.
 */
using System.Numerics;
using Chromasaw.Engine.UI;
using static Chromasaw.Engine.Tests.UI.UiScenes;

namespace Chromasaw.Engine.Tests.UI.Api;

public class CanvasScalerTests
{
    [Theory]
    [InlineData(1080, 2340, 0f, 1.44f, 750f, 1625f)]          // tall screen matched on width: 1080 / 750
    [InlineData(1080, 2340, 1f, 1.754123f, 615.6923f, 1334f)] // the same screen matched on height
    [InlineData(750, 1334, 0f, 1f, 750f, 1334f)]
    [InlineData(750, 1334, 0.5f, 1f, 750f, 1334f)]
    [InlineData(750, 1334, 1f, 1f, 750f, 1334f)]
    [InlineData(1080, 1920, 1f, 1.439280f, 750.375f, 1334f)]  // 9:16 is a hair wider than the design screen
    [InlineData(1080, 1920, 0f, 1.44f, 750f, 1333.333f)]
    [InlineData(1080, 1920, 0.5f, 1.439640f, 750.1875f, 1333.667f)] // geometric mean of the two ratios
    [InlineData(540, 960, 1f, 0.719640f, 750.375f, 1334f)]    // the default headless screen
    public void Scale_factor_and_canvas_size_follow_the_screen_and_the_match(int width, int height, float match, float scale, float canvasWidth, float canvasHeight)
    {
        // For 1080 by 1920 at match 0.5 the factor is the root of 1.44 * 1.43928, about 1.43964,
        // and 1080 / 1.43964 gives the width of 750.1875.
        var (_, canvas) = Canvas(width, height, match);

        AssertClose(scale, canvas.ScaleFactor, 1e-4f);
        AssertClose(new Vector2(canvasWidth, canvasHeight), canvas.Size, 0.05f);
        Assert.Equal(new Rect(0, 0, width, height), canvas.ScreenRect);
    }

    [Theory]
    [InlineData(1080, 2340)]
    [InlineData(750, 1334)]
    [InlineData(1080, 1920)]
    public void The_game_screen_shape_rule_gives_the_inverse_of_its_height_ratio(int width, int height)
    {
        // Tall screens (width / height below 0.5) scale by width, others by height.
        bool tall = (float)width / height < 0.5f;
        // Reference units per pixel, the inverse of the scale factor: 750 / 1080 = 0.694 on the
        // tall screen, 1334 / 1920 = 0.695 on the 9:16 one.
        float heightRatio = tall ? 750f / width : 1334f / height;

        var (_, canvas) = Canvas(width, height, tall ? 0f : 1f);

        AssertClose(1f / heightRatio, canvas.ScaleFactor, 1e-5f);
    }

    [Fact]
    public void The_canvas_sits_at_the_screen_centre_scaled_so_world_positions_are_pixels()
    {
        var (stage, canvas) = Canvas(1080, 2340, 0f);
        // Anchor and pivot are both the top right corner with no offset, so its screen position is
        // the screen's own corner and shows an error in either centre or scale.
        var corner = Element(canvas.Owner, "Corner", new Vector2(1, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(10, 10));

        AssertClose(new Vector2(540, 1170), new Vector2(canvas.Transform.Position.X, canvas.Transform.Position.Y));
        AssertClose(1.44f, canvas.Transform.LocalScale.X, 1e-6f);
        AssertClose(new Vector2(1080, 2340), corner.ScreenPosition, 1e-2f);

        stage.Screen.Resize(750, 1334);
        // Applies the new screen size without stepping a frame.
        canvas.Refresh();
        AssertClose(new Vector2(750, 1334), corner.ScreenPosition, 1e-2f);
    }

    [Fact]
    public void Changing_the_match_factor_relays_the_canvas_at_once()
    {
        var (_, canvas) = Canvas(1080, 2340, 1f);
        var topLeft = Element(canvas.Owner, "TopLeft", new Vector2(0, 1), new Vector2(0, 1), new Vector2(12, -50), new Vector2(200, 90));

        // Neither Refresh nor Step follows, so the read below must already use the width ratio of
        // 1.44 instead of 1.754.
        canvas.MatchWidthOrHeight = 0f;

        AssertClose(new Vector2(12 * 1.44f, 2340 - 50 * 1.44f), topLeft.ScreenPosition, 1e-2f);
    }
}
