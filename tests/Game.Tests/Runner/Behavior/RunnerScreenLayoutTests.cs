using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Storage;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Runner.Skins;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Shell;
using Chromasaw.Game.Tests.Shared.UI;
using Xunit.Abstractions;

namespace Chromasaw.Game.Tests.Runner.Behavior;

/// <summary>
/// Every screen of the runner laid out on three screen shapes, as the window would draw it: no text
/// runs into another, no piece of the screen (a box, a bar, a panel with what it holds) overlaps
/// another, and nothing leaves the screen.
/// </summary>
public sealed class RunnerScreenLayoutTests(ITestOutputHelper output)
{
    public enum View { Menu, Play, LevelComplete, GameOver, Pause, Settings, LevelSelection, Skins, ThemesAndTrails }

    public static TheoryData<View, int, int> ViewsAndScreens()
    {
        var data = new TheoryData<View, int, int>();
        foreach (var view in Enum.GetValues<View>())
            foreach (var (w, h) in new[] { (750, 1334), (750, 1624), (1100, 620) })   // 9:16, 9:19.5, 16:9
                data.Add(view, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(ViewsAndScreens))]
    public void No_text_or_piece_overlaps_another_or_leaves_the_screen(View view, int width, int height)
    {
        var stage = Show(view, width, height);
        var drawn = DrawnCanvas.Of(stage);
        var screen = new Rect(0, 0, width, height);
        // What an open panel's dimmed backdrop covers is out of play; parked pieces wait wholly off the screen.
        int floor = drawn.Images.Where(i => Covers(i.Image.Rect, screen) && i.Image.Color.A >= 0.3f).Select(i => i.Order).DefaultIfEmpty(-1).Max();
        var texts = drawn.Texts.Where(t => t.Order > floor && Overlap(t.Ink, screen)).ToList();
        var faults = new List<string>();

        foreach (var t in texts)
            if (t.Ink.X < -1 || t.Ink.Y < -1 || t.Ink.XMax > width + 1 || t.Ink.YMax > height + 1) faults.Add($"\"{t.Text}\" at {t.Ink} leaves the screen");
        for (int i = 0; i < texts.Count; i++)
            for (int j = i + 1; j < texts.Count; j++)
                if (Overlap(texts[i].Ink, texts[j].Ink))
                    faults.Add($"\"{texts[i].Text}\" at {texts[i].Ink} runs into \"{texts[j].Text}\" at {texts[j].Ink}");

        // A text in a box (a button, a counter) keeps inside it.
        var boxes = drawn.Images.Where(i => i.Image.Source is not null).GroupBy(i => i.Image.Source!.Owner).ToDictionary(g => g.Key, g => g.First().Image.Rect);
        foreach (var t in texts)
        {
            var box = t.Source.Owner.Parent;
            while (box is not null && !boxes.ContainsKey(box)) box = box.Parent;
            if (box is null) continue;
            var r = boxes[box];
            if (t.Ink.X < r.X - 1 || t.Ink.XMax > r.XMax + 1 || t.Ink.Y < r.Y - 1 || t.Ink.YMax > r.YMax + 1)
                faults.Add($"\"{t.Text}\" at {t.Ink} runs out of its box {Path(box)} at {r}");
        }

        var pieces = Pieces(drawn, floor, width, height);
        var names = pieces.Keys.ToList();
        for (int i = 0; i < names.Count; i++)
            for (int j = i + 1; j < names.Count; j++)
                if (Overlap(pieces[names[i]], pieces[names[j]]))
                    faults.Add($"{Path(names[i])} at {pieces[names[i]]} overlaps {Path(names[j])} at {pieces[names[j]]}");

        foreach (var f in faults) output.WriteLine(f);
        Assert.True(faults.Count == 0, $"{view} on {width}x{height}:\n{string.Join("\n", faults)}");
    }

    private static Stage Show(View view, int width, int height)
    {
        var stage = new Stage { Prefs = PreferenceStore.InMemory() };
        // A balance of seven digits: the coin boxes must hold it.
        stage.Prefs.SetInt("GemCollected", 1_234_567);
        stage.Screen.Resize(width, height);
        // With the frame-rate overlay on: it must find a place of its own too.
        stage.Screen.ShowFrameRate = true;
        var autoplay = view switch { View.LevelComplete => Autoplay.Right, View.GameOver => Autoplay.Wrong, _ => Autoplay.Off };
        new RunnerVariant().Install(stage, new VariantOptions { Level = 2, Autoplay = autoplay });
        stage.LoadScene(0);
        stage.Steps(60);
        var manager = GameManager.Instance!;
        switch (view)
        {
            case View.Play:
                GameManager.StartGame();
                // Past the first cuts' popups, with the giant meter and the hits left showing.
                stage.Steps(240);
                manager.canvasMgrInstance!.ShowHitsLeft(1);
                break;
            case View.LevelComplete or View.GameOver:
                var end = view == View.LevelComplete ? GameManager.GameState.LevelCompleteState : GameManager.GameState.GameOverState;
                for (int i = 0; i < 6000 && manager.currentState != end; i++) stage.Step(RunnerScenes.Frame);
                Assert.Equal(end, manager.currentState);
                stage.Steps(600);
                break;
            case View.Pause or View.Settings:
                GameManager.StartGame();
                stage.Steps(30);
                var pause = stage.FindFirst<PauseMenuController>()!;
                pause.Pause();
                if (view == View.Settings) pause.Settings();
                stage.Steps(60);
                break;
            case View.LevelSelection:
                manager.canvasMgrInstance!.OnPressLevelButton();
                stage.Steps(60);
                break;
            case View.Skins or View.ThemesAndTrails:
                var shop = stage.FindFirst<RunnerSkinShop>()!;
                shop.Open();
                // The themes and trails at the end of the list.
                if (view == View.ThemesAndTrails) shop.skinCanvas!.scrollRect!.ScrollPosition = 100_000;
                stage.Steps(60);
                break;
        }
        return stage;
    }

    /// <summary>
    /// The screen's pieces: each child of the canvas, or of a layer that fills the screen, with everything it draws
    /// (its own images and texts and its children's), keyed by object. What fills the screen (backdrops, the curtain) is no piece.
    /// </summary>
    private static Dictionary<SceneObject, Rect> Pieces(DrawnCanvas drawn, int floor, int width, int height)
    {
        var pieces = new Dictionary<SceneObject, Rect>();
        void Add(SceneObject source, Rect r, int order)
        {
            // Frames round the screen (the hit flash) are no piece either.
            if (order <= floor || r.Width >= width * 0.95f || r.Height >= height * 0.95f) return;
            var piece = PieceOf(source, width, height);
            if (piece is null) return;
            pieces[piece] = pieces.TryGetValue(piece, out var had) ? Union(had, r) : r;
        }
        foreach (var image in drawn.Images)
            if (image.Image.Source is { } source) Add(source.Owner, image.Image.Rect, image.Order);
        foreach (var text in drawn.Texts) Add(text.Source.Owner, text.Ink, text.Order);
        var screen = new Rect(0, 0, width, height);
        // Parked pieces wait wholly off the screen; frames run along a whole side.
        foreach (var parked in pieces.Where(p => !Overlap(p.Value, screen) || p.Value.Width >= width * 0.95f || p.Value.Height >= height * 0.95f).Select(p => p.Key).ToList())
            pieces.Remove(parked);
        return pieces;
    }

    private static bool Covers(Rect r, Rect screen) => r.X <= screen.X + 1 && r.Y <= screen.Y + 1 && r.XMax >= screen.XMax - 1 && r.YMax >= screen.YMax - 1;

    private static SceneObject? PieceOf(SceneObject obj, int width, int height)
    {
        for (var o = obj; o.Parent is { } parent; o = parent)
            if (parent.GetComponent<Canvas>() is not null || FillsScreen(parent, width, height))
            {
                // The dots of a stroke (an arrow, a tick) drawn straight on a layer are one piece, the stroke.
                if (o.Name == "Dot") return parent;
                return FillsScreen(o, width, height) ? null : PanelOwning(o) ?? o;
            }
        return null;
    }

    // The level-complete panel's button straddles the panel's lower edge by design: the two are one piece.
    private static SceneObject? PanelOwning(SceneObject piece) =>
        piece.Name == "Next Level Button" ? piece.Parent!.Children.FirstOrDefault(c => c.Name == "Level Complete") : null;

    private static bool FillsScreen(SceneObject obj, int width, int height) =>
        obj.GetComponent<UiRect>() is { } rect && rect.ScreenRect.Width >= width * 0.95f && rect.ScreenRect.Height >= height * 0.95f;

    private static string Path(SceneObject obj) => obj.Parent is { } p && p.GetComponent<Canvas>() is null ? $"{p.Name}/{obj.Name}" : obj.Name;

    private static Rect Union(Rect a, Rect b) => Rect.FromCorners(System.Numerics.Vector2.Min(a.Min, b.Min), System.Numerics.Vector2.Max(a.Max, b.Max));

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
