/*
 * Runs the tween shortcuts of UI components on a live stage and reads the properties back
 * afterwards. Both tests build their own scene, start tweens that overlap on one element, and only
 * then advance time. The first keeps the two axes of one anchored position apart; the second keeps
 * a component's tweens apart from those of its transform.
 */
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Tweening;
using Chromasaw.Engine.UI;

namespace Chromasaw.Engine.Tests.Tweening.Api;

public class UiTweenTests
{
    [Fact]
    public void Ui_shortcuts_reach_their_end_values_and_one_axis_leaves_the_other_alone()
    {
        var scene = new TweenScene();
        var canvas = scene.Stage.CreateObject("canvas").AddComponent<Canvas>();
        var element = scene.Stage.CreateObject("element", canvas.Owner);
        var rect = element.AddComponent<UiRect>();
        var image = element.AddComponent<UiImage>();
        var group = element.AddComponent<CanvasGroup>();
        rect.AnchoredPosition = new Vector2(-150, -50);
        image.Color = new Color(1, 0, 0, 1);

        rect.MoveAnchoredToX(12, 0.25f).SetEase(Ease.OutBack);
        rect.MoveAnchoredToY(30, 0.5f);
        image.FadeTo(0.2f, 0.1f);
        image.FillTo(0.75f, 0.5f);
        group.FadeTo(0f, 0.5f);
        scene.Run(0.25f);
        // The X tween is due at 0.25 s and Y at 0.5 s, so here X must be at its end while Y is
        // still on its way.
        Assert.Equal(12f, rect.AnchoredPosition.X);
        Assert.NotEqual(30f, rect.AnchoredPosition.Y);
        scene.Run(0.25f);

        Assert.Equal(new Vector2(12, 30), rect.AnchoredPosition);
        Assert.Equal(new Color(1, 0, 0, 0.2f), image.Color);
        Assert.Equal(0.75f, image.FillAmount);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void Killing_a_components_tweens_leaves_its_transforms_tweens_running()
    {
        var scene = new TweenScene();
        var element = scene.Stage.CreateObject("element");
        var image = element.AddComponent<UiImage>();
        image.FadeTo(0f, 1f);
        element.Transform.ScaleTo(2f, 1f);

        // The count of 1 leaves out the scale tween, which belongs to the transform. No frame has
        // run yet, so the alpha keeps its starting 1.
        Assert.Equal(1, image.KillTweens());
        scene.Run(1f);

        Assert.Equal(1f, image.Alpha);
        Assert.Equal(new Vector3(2), element.Transform.LocalScale);
    }
}
