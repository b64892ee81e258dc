using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Lab.Shooters;
using Chromasaw.Game.Shared.UI;
using RenderCamera = Chromasaw.Engine.Rendering.Camera;

namespace Chromasaw.Game.Tests.Lab;

public class WordLabTests
{
    /// <summary>Taps a decoy first, then every 20 frames the bullet with the next letter, until every word is spelled.</summary>
    internal static readonly LabScript Script = new(BeforeFrame, Check);

    private static void BeforeFrame(Stage stage, int frame)
    {
        var feed = stage.Input.Feed;
        // Each press lasts one frame: down on frame 20, up on 21, down again on 40.
        if (frame % 20 == 1) { feed.Release(0, Vector2.Zero); return; }
        // Frame 0 is a multiple of 20 too, but is skipped so the bullets can be dealt first.
        if (frame % 20 != 0 || frame == 0) return;
        var game = stage.FindFirst<WordGameController>()!;
        // From frame 40 on there are 28 turns for nine letters, so a turn with no bullet ready
        // merely passes.
        var bullet = frame == 20 ? Decoy(game) : WithNextLetter(game);
        if (bullet is not null) feed.Press(0, OnScreen(stage, bullet));
    }

    private static void Check(Stage stage)
    {
        var game = stage.FindFirst<WordGameController>()!;
        Assert.True(game.levelComplete);
        Assert.Equal(["CAT", "SAW", "SUN"], game.CompletedWords);
        // Only the decoy at frame 20 may count as wrong; a second would mean the script hit a
        // bullet it did not aim at.
        Assert.Equal(1, game.wrongTaps);
        Assert.All(stage.FindAll<WordTextController>(), counter => Assert.True(counter.isAlreadyCompleted, counter.wordText!.Text));
        Assert.True(stage.State().GetProperty("levelComplete").GetBoolean());
    }

    /// <summary>
    /// Spent bullets are inactive, and those at height 3 or above are passed over. Letters such as
    /// A and S occur twice, and either bullet will do. Gives null when none fits.
    /// </summary>
    private static BulletController? WithNextLetter(WordGameController game) =>
        game.Bullets.FirstOrDefault(b => b.Owner.ActiveSelf && b.letterString == game.NextLetter && b.Transform.Position.Y < 3);

    private static BulletController Decoy(WordGameController game) => game.Bullets.First(b => b is EnemyBulletController);

    private static Vector2 OnScreen(Stage stage, BulletController bullet)
    {
        var p = RenderCamera.Main(stage)!.WorldToScreenPoint(bullet.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Four frames in all, two in the tap and two after it, enough for the game to judge the letter
    /// but not for the bullet to finish its flight.
    /// </summary>
    private static void TapBullet(Stage stage, BulletController bullet)
    {
        stage.Tap(OnScreen(stage, bullet));
        stage.Steps(2);
    }

    [Fact]
    public void The_letters_of_every_word_and_the_decoys_are_dealt_shuffled_into_the_rack()
    {
        var stage = LabStages.Load(2);
        stage.Steps(20);
        var game = stage.FindFirst<WordGameController>()!;

        var letters = game.Bullets.Select(b => b.letterString).Order().ToArray();
        // The nine letters of the three words in sorted order, plus the decoys Q and Z: eleven
        // bullets. Sorting removes the effect of the shuffle.
        Assert.Equal("AACNQSSTUWZ".Select(c => c.ToString()), letters);
        Assert.Equal(2, game.Bullets.Count(b => b is EnemyBulletController));
        Assert.All(game.Bullets, b => Assert.True(b.HasRestingPlace && b.Transform.Position.Y > 0.5f));
        Assert.Equal("C", game.NextLetter);
    }

    [Fact]
    public void A_right_letter_flies_to_its_place_and_a_wrong_one_shakes_back_to_the_rack()
    {
        var stage = LabStages.Load(2);
        stage.Steps(20);
        var game = stage.FindFirst<WordGameController>()!;
        // T is a real letter of CAT, but C is due first, so it is wrong only by its turn.
        var wrong = game.Bullets.First(b => b.letterString == "T");
        var rest = wrong.Transform.Position;

        TapBullet(stage, wrong);
        Assert.Equal(1, game.wrongTaps);
        // A wrong tap must not advance the word, which is why WithNextLetter still finds a C
        // further down.
        Assert.Equal(0, game.nextPlace);
        stage.Steps(60);
        Assert.True(Vector3.Distance(rest, wrong.Transform.Position) < 1e-3f);
        Assert.True(wrong.Owner.ActiveSelf);

        var right = WithNextLetter(game)!;
        TapBullet(stage, right);
        // The place is claimed as soon as the tap is judged; the letter shows and the bullet goes
        // inactive only after the flight.
        Assert.Equal(1, game.nextPlace);
        stage.Steps(30);
        Assert.False(right.Owner.ActiveSelf);
        Assert.Equal("C", game.wordPlaces[0].Text);

        TapBullet(stage, right);                 // a spent bullet is not tapped again
        Assert.Equal(1, game.nextPlace);
    }
}
