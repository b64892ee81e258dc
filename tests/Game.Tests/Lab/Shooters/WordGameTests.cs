/*
 * Plays a small spelling game by tapping letter bullets in the order of the word. Game builds the
 * sentence lists, a bullet template and the word places, then takes one step so that the game is
 * set up. From there a test taps bullets found by With and steps the stage where the game needs
 * time, such as between two words.
 */
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Lab.Shooters;

namespace Chromasaw.Game.Tests.Lab.Shooters;

public class WordGameTests
{
    private static WordGameController Game(Stage stage, int places, params string[] words)
    {
        WordGameController game = null!;
        stage.Build(s =>
        {
            var level = s.CreateObject("level");
            var sentences = level.AddComponent<MySentenceList>();
            s.CreateObject("list", level).AddComponent<SentenceList>().sentenceList = words;
            // The template is not created on the stage, so it is not itself a bullet in play.
            var template = new SceneObject("bullet");
            template.AddComponent<BulletController>();
            var placeLabels = new TextLabel3D[places];
            for (int i = 0; i < places; i++) placeLabels[i] = s.CreateObject($"place {i}").AddComponent<TextLabel3D>();
            game = s.CreateObject("game").AddComponent<WordGameController>();
            game.sentences = sentences;
            game.bulletPrefab = template.GetComponent<BulletController>();
            game.wordPlaces = placeLabels;
        });
        stage.Step(0.02f);
        return game;
    }

    /// <summary>
    /// Two bullets may carry the same letter, so only active ones count; First throws when none is
    /// left.
    /// </summary>
    private static BulletController With(WordGameController game, string letter) =>
        game.Bullets.First(b => b.letterString == letter && b.Owner.ActiveSelf);

    [Fact]
    public void A_space_in_a_word_is_given_and_the_level_completes_when_every_word_is_spelled()
    {
        var stage = new Stage();
        var game = Game(stage, 3, "a b", "ba");

        Assert.Equal(["A B", "BA"], game.Words);
        // Two letters from each word; the space gets no bullet.
        Assert.Equal(4, game.Bullets.Count);
        Assert.Equal(" ", game.wordPlaces[1].Text);
        game.OnBulletTapped(With(game, "A"));
        Assert.Equal(2, game.nextPlace);      // over the space
        game.OnBulletTapped(With(game, "B"));
        Assert.Equal(["A B"], game.CompletedWords);
        // 1.2 s, enough for the next word to be set out.
        for (int i = 0; i < 60; i++) stage.Step(0.02f);
        Assert.Equal("BA", game.Words[game.currentWord]);
        // BA fills two of the three places, so the third is switched off.
        Assert.False(game.wordPlaces[2].Owner.ActiveSelf);

        game.OnBulletTapped(With(game, "A"));  // not the next letter
        Assert.Equal(1, game.wrongTaps);
        for (int i = 0; i < 30; i++) stage.Step(0.02f);
        game.OnBulletTapped(With(game, "B"));
        game.OnBulletTapped(With(game, "A"));

        Assert.True(game.levelComplete);
    }

    [Fact]
    public void Words_longer_than_the_places_are_left_out_and_a_level_without_words_is_complete_at_once()
    {
        var stage = new Stage();
        var game = Game(stage, 2, "TOOLONG", "OK");
        Assert.Equal(["OK"], game.Words);
        Assert.Equal(2, game.Bullets.Count);

        var empty = Game(new Stage(), 2);
        Assert.True(empty.levelComplete);
        Assert.Empty(empty.Bullets);
    }
}
