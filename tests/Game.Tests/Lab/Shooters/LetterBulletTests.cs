/*
 * Tests the letter bullets of a word game, how they slide, shoot, shake and colour their label,
 * along with the lists that hold the sentences. A bullet test gets its bullet from Bullet, usually
 * starts an animation, and steps the stage to a moment at which position, label or active flag is
 * known. The thread through them is the resting place, originalPos: a plain bullet records it at
 * start, an enemy bullet only through a slide, and a shake brings the bullet back to it.
 */
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Lab.Shooters;

namespace Chromasaw.Game.Tests.Lab.Shooters;

public class LetterBulletTests
{
    /// <summary>
    /// 0.1 s is four frames; the tests often wait 0.125 s, one frame more, before checking that a
    /// 0.1 s animation has ended.
    /// </summary>
    private const float Frame = 0.025f;
    private static readonly Vector3 Home = new(1, 2, 3);
    /// <summary>
    /// Not 1, so that a label going back to a scale of 1 instead of its own would fail the tests.
    /// </summary>
    private static readonly Vector3 LabelScale = new(2, 2, 2);

    private static (Stage Stage, BulletController Bullet) Bullet<T>() where T : BulletController, new()
    {
        var stage = new Stage();
        T bullet = null!;
        stage.Build(s =>
        {
            var obj = s.CreateObject("bullet");
            obj.Transform.Position = Home;
            bullet = obj.AddComponent<T>();
            var label = s.CreateObject("label", obj);
            label.Transform.LocalScale = LabelScale;
            bullet.letterText = label.AddComponent<TextLabel3D>();
        });
        stage.Step(Frame);   // the start hook
        return (stage, bullet);
    }

    private static void Seconds(Stage stage, float seconds)
    {
        // Rounding, not cutting, keeps a quotient such as 1.9999 from losing a frame.
        for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++) stage.Step(Frame);
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_bullet_records_its_resting_place_and_label_scale_at_start()
    {
        var (_, bullet) = Bullet<BulletController>();
        Assert.Equal(Home, bullet.originalPos);
        Assert.Equal(LabelScale, bullet.originalLetterTextScale);

        bullet.SetLetterTo("K");
        Assert.Equal("K", bullet.letterString);
        Assert.Equal("K", bullet.letterText!.Text);
    }

    [Fact]
    public void A_slide_cut_short_by_another_records_only_the_last_place()
    {
        var (stage, bullet) = Bullet<BulletController>();
        var first = new Vector3(5, 0, 0);
        var second = new Vector3(-4, 1, 0);

        bullet.SlideToPos(first);
        Seconds(stage, 0.05f);
        bullet.SlideToPos(second);
        Seconds(stage, 0.05f);
        // The first slide began 0.1 s ago and the second 0.05 s ago. Home is still recorded, so a
        // slide does not write its target when it starts, and the one cut short left nothing
        // behind.
        Assert.Equal(Home, bullet.originalPos);
        Seconds(stage, 0.075f);

        Near(second, bullet.Transform.Position);
        Near(second, bullet.originalPos);
    }

    [Fact]
    public void A_shot_rises_to_6_5_then_flies_straight_to_the_target_and_vanishes()
    {
        var (stage, bullet) = Bullet<BulletController>();
        var target = new Vector3(-3, 5, 0);

        bullet.ShootToPos(target);
        Seconds(stage, 0.2f);
        Near(new Vector3(Home.X, 6.5f, Home.Z), bullet.Transform.Position);
        Seconds(stage, 0.1f);
        // Halfway through the second 0.2 s leg, from (1, 6.5, 3) to (-3, 5, 0), the place is (-1,
        // 5.75, 1.5).
        Near((new Vector3(Home.X, 6.5f, Home.Z) + target) / 2, bullet.Transform.Position, 0.01f);   // linear on the second leg
        Seconds(stage, 0.125f);

        Assert.False(bullet.Owner.ActiveSelf);
        Near(target, bullet.Transform.Position);
        // A shot, unlike a slide, leaves the resting place alone.
        Assert.Equal(Home, bullet.originalPos);
    }

    [Fact]
    public void A_right_letter_turns_the_label_green_in_0_1_s()
    {
        var (stage, bullet) = Bullet<BulletController>();
        bullet.CorrectType();
        Seconds(stage, 0.125f);
        Assert.Equal(new Color(0, 1, 0, 1), bullet.letterText!.Color);
    }

    [Fact]
    public void A_shake_flashes_red_grows_the_label_shakes_sideways_and_goes_back_to_rest()
    {
        var (stage, bullet) = Bullet<BulletController>();
        var label = bullet.letterText!;

        bullet.Shake();
        float maxSideways = 0;
        for (int i = 0; i < 4; i++)
        {
            stage.Step(Frame);
            var p = bullet.Transform.Position;
            // The shake may move the bullet along x only, so y and z are checked in each frame.
            Assert.Equal(Home.Y, p.Y, 4);
            Assert.Equal(Home.Z, p.Z, 4);
            maxSideways = MathF.Max(maxSideways, MathF.Abs(p.X - Home.X));
        }
        Assert.Equal(new Color(1, 0, 0, 1), label.Color);
        Near(LabelScale * 1.5f, label.Transform.LocalScale);
        Assert.InRange(maxSideways, 0.05f, 0.5f);

        Seconds(stage, 0.6f);                     // 0.7 s: the shake and the 0.1 s return are over
        Near(Home, bullet.Transform.Position);
        Seconds(stage, 0.5f);                     // 1.2 s: white and back to its scale
        Assert.Equal(Color.White, label.Color);
        Near(LabelScale, label.Transform.LocalScale);
    }

    [Fact]
    public void A_shake_during_a_shot_stops_it_and_the_bullet_returns_to_rest_still_active()
    {
        var (stage, bullet) = Bullet<BulletController>();
        bullet.ShootToPos(new Vector3(0, 5, 0));
        // At 0.15 s the bullet is still on its 0.2 s way up. Had the shot gone on, the bullet
        // would be inactive well before the check.
        Seconds(stage, 0.15f);

        bullet.Shake();
        Seconds(stage, 1.2f);

        Assert.True(bullet.Owner.ActiveSelf);
        Near(Home, bullet.Transform.Position);
    }

    [Fact]
    public void An_enemy_bullet_shaken_before_any_slide_returns_where_it_stood_and_keeps_its_label_scale()
    {
        var (stage, bullet) = Bullet<EnemyBulletController>();
        Assert.Equal(Vector3.Zero, bullet.originalPos);
        Assert.Equal(Vector3.Zero, bullet.originalLetterTextScale);
        // The zeros above mean that nothing is recorded, not a place at the origin. A shake that
        // went by them would move the bullet to (0, 0, 0) and shrink its label to nothing.
        Assert.False(bullet.HasRestingPlace);

        bullet.Shake();
        Seconds(stage, 0.1f);
        Near(LabelScale * 1.5f, bullet.letterText!.Transform.LocalScale);
        Seconds(stage, 1.1f);

        Near(Home, bullet.Transform.Position);
        Near(LabelScale, bullet.letterText.Transform.LocalScale);
    }

    [Fact]
    public void An_enemy_bullet_after_a_slide_rests_where_the_slide_ended()
    {
        var (stage, bullet) = Bullet<EnemyBulletController>();
        var place = new Vector3(-2, 0.5f, 0);
        bullet.SlideToPos(place);
        Seconds(stage, 0.125f);
        Assert.True(bullet.HasRestingPlace);

        bullet.Shake();
        Seconds(stage, 1.2f);

        Near(place, bullet.Transform.Position);
        Near(place, bullet.originalPos);
    }

    [Theory]
    [InlineData(5, "AB", "C D")]     // every character counts, the space too
    [InlineData(0)]
    [InlineData(0, "")]
    [InlineData(6, "  ", "SUN", " ")]
    public void The_total_number_of_characters_sums_every_part(int total, params string[] parts)
    {
        var list = new SceneObject("list").AddComponent<SentenceList>();
        // Only the parts are counted, so this text must not change the total.
        list.overallSentence = "not counted at all";
        list.sentenceList = parts;
        Assert.Equal(total, list.GetTotalNumberOfCharacters());
    }

    [Fact]
    public void The_collector_gathers_the_lists_on_its_object_and_active_descendants_only()
    {
        var stage = new Stage();
        MySentenceList collector = null!;
        stage.Build(s =>
        {
            var root = s.CreateObject("level");
            collector = root.AddComponent<MySentenceList>();
            root.AddComponent<SentenceList>().overallSentence = "own";
            s.CreateObject("child", root).AddComponent<SentenceList>().overallSentence = "child";
            s.CreateObject("asleep", root, active: false).AddComponent<SentenceList>().overallSentence = "asleep";
        });

        // The collector is added before the lists and still finds them, its own object's first.
        // The inactive child is skipped.
        Assert.Equal(["own", "child"], collector.sentenceLists.Select(l => l.overallSentence));
        Assert.Equal(26, Enum.GetValues<MyLetter.type>().Length);
        Assert.Equal(25, (int)MyLetter.type.Z);
    }
}
