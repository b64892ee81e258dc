using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Sound;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Lab.Shooters;

/// <summary>
/// The letter shooter's game: deals the letters of the level's words as bullets in a rack, and
/// spells the words one after another. A tap on a bullet with the next letter of the word
/// flashes it green and shoots it to that place; any other letter shakes red and goes back. Each
/// spelled word is sent to the word counters; the level completes when every word is spelled.
/// Spaces in a word are given; the decoy letters are dealt as enemy bullets that no word needs.
/// </summary>
public sealed class WordGameController : Component
{
    // Seconds between the last letter of a word landing and the next word's places appearing.
    private const float NextWordDelay = 0.6f;
    private const string EmptyPlace = "_";
    private static readonly Color PlacedColor = new(0, 1, 0, 1);

    public MySentenceList? sentences;
    public BulletController? bulletPrefab;
    public EnemyBulletController? enemyBulletPrefab;
    /// <summary>Letters dealt as enemy bullets besides those of the words.</summary>
    public string decoyLetters = "";
    /// <summary>Where bullets appear before they slide into the rack.</summary>
    public Vector3 dealFrom;
    /// <summary>World position of the rack's first place (top-left); rows go down, columns right.</summary>
    public Vector3 rackOrigin;
    public Vector2 rackPitch = new(1.2f, 1.2f);
    public int rackColumns = 6;
    /// <summary>The places of a word, left to right; as many as the longest word. Each word is centred on <see cref="wordCentre"/>.</summary>
    public TextLabel3D[] wordPlaces = [];
    public Vector3 wordCentre;
    public float placePitch = 1.3f;
    /// <summary>One counter per word, in the order the words are spelled.</summary>
    public WordTextController[] wordCounters = [];
    /// <summary>Shown when the level completes.</summary>
    public SceneObject? levelCompleteObj;

    public int currentWord;
    public int nextPlace;
    public int wrongTaps;
    public bool levelComplete;

    [NotCopied] private string[] words = [];
    [NotCopied] private readonly List<string> completedWords = [];
    [NotCopied] private readonly List<BulletController> dealt = [];
    [NotCopied] private readonly HashSet<BulletController> spent = [];
    // The bullet on its way to each place of the current word, or null.
    [NotCopied] private BulletController?[] landing = [];

    public IReadOnlyList<string> Words => words;

    public IReadOnlyList<string> CompletedWords => completedWords;

    public IReadOnlyList<BulletController> Bullets => dealt;

    /// <summary>The letter the current word needs next, or null when none is needed.</summary>
    public string? NextLetter => levelComplete || nextPlace >= CurrentWordText.Length ? null : CurrentWordText[nextPlace].ToString();

    private string CurrentWordText => currentWord < words.Length ? words[currentWord] : "";

    protected override void OnStart()
    {
        words = CollectWords();
        landing = new BulletController?[Math.Max(wordPlaces.Length, 1)];
        for (int i = 0; i < wordCounters.Length; i++)
            if (wordCounters[i].Exists()) wordCounters[i].SetWordText(i < words.Length ? words[i] : "");
        Deal();
        if (words.Length == 0) CompleteLevel();
        else ShowWord();
    }

    protected override void OnFrame()
    {
        // A shot letter shows in its place once its bullet has arrived and vanished.
        for (int i = 0; i < landing.Length; i++)
        {
            var bullet = landing[i];
            if (bullet is null || bullet.Owner.ActiveSelf) continue;
            landing[i] = null;
            if (i < wordPlaces.Length && wordPlaces[i].Exists())
            {
                wordPlaces[i].Text = bullet.letterString;
                wordPlaces[i].Color = PlacedColor;
            }
        }
    }

    /// <summary>A bullet was tapped: the next letter is shot to its place, any other shakes.</summary>
    public void OnBulletTapped(BulletController bullet)
    {
        if (levelComplete || spent.Contains(bullet) || !bullet.Owner.ActiveInHierarchy) return;
        var needed = NextLetter;
        if (needed is null || !string.Equals(bullet.letterString, needed, StringComparison.Ordinal))
        {
            wrongTaps++;
            GameAudio.Play(Scene, SoundNames.WrongHit);
            bullet.Shake();
            return;
        }
        spent.Add(bullet);
        GameAudio.Play(Scene, SoundNames.Letter);
        bullet.CorrectType();
        landing[nextPlace] = bullet;
        bullet.ShootToPos(wordPlaces[nextPlace].Transform.Position);
        nextPlace++;
        SkipSpaces();
        if (nextPlace < CurrentWordText.Length) return;

        completedWords.Add(CurrentWordText);
        foreach (var counter in wordCounters)
            if (counter.Exists()) counter.SendCompletedWords(completedWords);
        if (completedWords.Count >= words.Length) CompleteLevel();
        else CallLater(nameof(NextWord), NextWordDelay);
    }

    /// <summary>Shows the places of the word after the one just spelled.</summary>
    public void NextWord()
    {
        if (levelComplete) return;
        currentWord++;
        ShowWord();
    }

    private void ShowWord()
    {
        nextPlace = 0;
        string word = CurrentWordText;
        for (int i = 0; i < wordPlaces.Length; i++)
        {
            var place = wordPlaces[i];
            if (!place.Exists()) continue;
            landing[i] = null;
            place.Owner.SetActive(i < word.Length);
            place.Transform.Position = wordCentre + new Vector3((i - (word.Length - 1) / 2f) * placePitch, 0, 0);
            place.Text = i < word.Length && word[i] == ' ' ? " " : EmptyPlace;
            place.Color = Color.White;
        }
        SkipSpaces();
    }

    private void SkipSpaces()
    {
        string word = CurrentWordText;
        while (nextPlace < word.Length && word[nextPlace] == ' ') nextPlace++;
    }

    private void CompleteLevel()
    {
        levelComplete = true;
        levelCompleteObj?.SetActive(true);
        GameAudio.Play(Scene, SoundNames.LevelComplete);
    }

    // Every part of every sentence list, in order, in capitals; parts longer than the places are left out.
    private string[] CollectWords()
    {
        var collected = new List<string>();
        if (sentences.Exists())
            foreach (var list in sentences.sentenceLists)
                foreach (var part in list.sentenceList)
                {
                    var word = (part ?? "").Trim().ToUpperInvariant();
                    if (word.Length == 0) continue;
                    if (word.Length > wordPlaces.Length)
                    {
                        Scene.Log.Warning($"word '{word}' is longer than the {wordPlaces.Length} places and is left out");
                        continue;
                    }
                    collected.Add(word);
                }
        return [.. collected];
    }

    // The letters of every word and the decoys, shuffled into the rack; each bullet slides from the dealer to its place.
    private void Deal()
    {
        var letters = new List<(char Letter, bool Enemy)>();
        foreach (var word in words)
            foreach (char c in word)
                if (c != ' ') letters.Add((c, false));
        foreach (char c in decoyLetters.ToUpperInvariant())
            if (c != ' ') letters.Add((c, true));
        var random = Scene.Random;
        for (int i = letters.Count - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (letters[i], letters[j]) = (letters[j], letters[i]);
        }

        int columns = Math.Max(1, rackColumns);
        for (int i = 0; i < letters.Count; i++)
        {
            BulletController? template = letters[i].Enemy ? enemyBulletPrefab : bulletPrefab;
            if (template is null) continue;
            var bullet = Scene.Instantiate<BulletController>(template);
            bullet.Transform.Position = dealFrom;
            bullet.SetLetterTo(letters[i].Letter.ToString());
            if (bullet.GetComponent<LetterBulletTap>() is { } tap)
            {
                tap.game = this;
                tap.bullet = bullet;
            }
            var place = rackOrigin + new Vector3(i % columns * rackPitch.X, -(i / columns) * rackPitch.Y, 0);
            bullet.SlideToPos(place);
            dealt.Add(bullet);
        }
    }
}
