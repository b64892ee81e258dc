using System.Numerics;
using System.Text.Json;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Lab.Shooters;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Lab.Scenes;

/// <summary>Letter bullets and words: the letters of three words dealt into a rack, spelled by tapping them in order.</summary>
internal sealed class WordLabScene : ILabScene
{
    private const int Places = 5;
    private const int RackColumns = 6;
    private const float RackPitch = 1.15f;
    private static readonly string[] Words = ["CAT", "SAW", "SUN"];
    private static readonly Color TileColor = Palette.Blue;
    private static readonly Color PlaceColor = Color.FromHex("#C9D3DD");

    public string Name => "Letter bullets and words";

    public string Goal => "Spell every word: tap its letters in order";

    public void Build(Stage stage, SceneObject canvas)
    {
        // Set-up: a board facing the camera.
        LabSet.Camera(stage, new Vector3(0, 3.4f, -12), new Vector3(0, 3.4f, 0));
        LabSet.Sun(stage);

        // The objects: the level's sentence list, the bullet templates, the word's places and the counters.
        var level = stage.CreateObject("Sentences");
        var sentences = level.AddComponent<MySentenceList>();
        var list = stage.CreateObject("Sentence 1", level).AddComponent<SentenceList>();
        list.overallSentence = "THE CAT SAW THE SUN";
        list.sentenceList = Words;

        var places = new TextLabel3D[Places];
        for (int i = 0; i < Places; i++)
        {
            var place = stage.CreateObject($"Place {i + 1}");
            places[i] = Label(place, 0.75f);
            LabSet.Solid(stage, "Tile", Mesh.Cube(), PlaceColor, new Vector3(0, 0, 0.6f), new Vector3(1.05f, 1.05f, 0.2f), place);
        }

        var counters = new WordTextController[Words.Length];
        for (int i = 0; i < Words.Length; i++) counters[i] = Counter(stage, canvas, i);
        var complete = UiFactory.BrightText(stage, "Level Complete", canvas, UiFactory.Centre, new Vector2(0, -20), new Vector2(700, 100), "Level complete!", 72);
        complete.Owner.SetActive(false);

        // The wiring: the game deals the bullets and spells the words into the places and counters.
        var game = stage.CreateObject("Word Game").AddComponent<WordGameController>();
        game.sentences = sentences;
        game.bulletPrefab = Bullet<BulletController>("Letter Bullet");
        game.enemyBulletPrefab = Bullet<EnemyBulletController>("Enemy Letter Bullet");
        game.decoyLetters = "QZ";
        game.dealFrom = new Vector3(0, -3, 0);
        game.rackOrigin = new Vector3(-(RackColumns - 1) / 2f * RackPitch, 1.8f, 0);
        game.rackPitch = new Vector2(RackPitch, RackPitch);
        game.rackColumns = RackColumns;
        game.wordPlaces = places;
        game.wordCentre = new Vector3(0, 5f, 0);
        game.wordCounters = counters;
        game.levelCompleteObj = complete.Owner;
    }

    public void WriteState(Stage stage, Utf8JsonWriter json)
    {
        var game = stage.FindFirst<WordGameController>();
        if (game is null) return;
        json.WriteNumber("spelledWords", game.CompletedWords.Count);
        json.WriteNumber("wordCount", game.Words.Count);
        json.WriteString("currentWord", game.currentWord < game.Words.Count ? game.Words[game.currentWord] : "");
        json.WriteNumber("nextPlace", game.nextPlace);
        json.WriteNumber("wrongTaps", game.wrongTaps);
        json.WriteBoolean("levelComplete", game.levelComplete);
    }

    // A template: a dark tile carrying its letter on the face towards the camera; presses reach the game through its collider.
    private static T Bullet<T>(string name) where T : BulletController, new()
    {
        var root = new SceneObject(name);
        var tile = new SceneObject("Tile");
        tile.SetParent(root);
        tile.Transform.LocalScale = new Vector3(0.9f, 0.9f, 0.3f);
        var renderer = tile.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube();
        renderer.SharedMaterial = new Material(TileColor);
        var bullet = root.AddComponent<T>();
        var letter = new SceneObject("Letter");
        letter.SetParent(root);
        bullet.letterText = Label(letter, 0.7f);
        root.AddComponent<LetterBulletTap>();
        var collider = root.AddComponent<SphereCollider3D>();
        collider.Radius = 0.55f;
        collider.IsTrigger = true;
        return bullet;
    }

    // The letter just in front of its tile; it grows and shrinks with its object.
    private static TextLabel3D Label(SceneObject obj, float size)
    {
        obj.Transform.LocalPosition = new Vector3(0, 0, -0.3f);
        var label = obj.AddComponent<TextLabel3D>();
        label.Size = size;
        return label;
    }

    // A word counter at the bottom: the word on a white panel, with a tick that grows when it is spelled.
    private static WordTextController Counter(Stage stage, SceneObject canvas, int index)
    {
        var panel = UiFactory.Image(stage, $"Word {index + 1}", canvas, UiFactory.Bottom, new Vector2((index - 1) * 230, 110), new Vector2(210, 90),
            Palette.Panel, ImageShape.RoundedRectangle);
        panel.CornerRadius = 24;
        panel.OutlineColor = Palette.Ink;
        panel.OutlineWidth = 5;
        var counter = panel.Owner.AddComponent<WordTextController>();
        counter.wordText = UiFactory.Text(stage, "Word", panel.Owner, UiFactory.Centre, new Vector2(-20, 0), new Vector2(150, 70), "", 40, Palette.Ink);
        var done = UiFactory.Rect(stage, "Done", panel.Owner, UiFactory.Right, new Vector2(-30, 0), new Vector2(40, 40));
        UiFactory.Stroke(stage, done.Owner, new Vector2(-14, 0), new Vector2(-4, -12), 9, Palette.Green);
        UiFactory.Stroke(stage, done.Owner, new Vector2(-4, -12), new Vector2(16, 14), 9, Palette.Green);
        counter.completedTransform = done.Transform;
        return counter;
    }
}
