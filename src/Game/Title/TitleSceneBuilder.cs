using System.Globalization;
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Settings;
using Chromasaw.Game.Shared.Shell;
using Chromasaw.Game.Shared.Sound;
using Chromasaw.Game.Shared.UI;
using static Chromasaw.Game.Shared.UI.UiFactory;
using RenderCamera = Chromasaw.Engine.Rendering.Camera;

namespace Chromasaw.Game.Title;

/// <summary>
/// The title screen on the 750 × 1334 reference screen: the living scene behind, the game's
/// name, the mode cards two by two, Settings and Quit under them, the settings panel and the
/// quit panel.
/// </summary>
internal static class TitleSceneBuilder
{
    private static readonly Vector2 CardSize = new(330, 390);
    // A deeper green than the runner's field: seen from this low, the paler one reads as white.
    private static readonly Color FieldGreen = Color.FromHex("#9CC8AE");
    private static readonly Color[] WallColours = [Palette.Yellow, Palette.Blue, Palette.Red, Palette.Purple, Palette.Green];

    public static void Build(Stage stage, IReadOnlyList<TitleMode> modes)
    {
        // Set-up: the singleton (vibration, haptics), the music, the camera and the light.
        stage.CreateObject("GameSingleton").AddComponent<GameSingleton>();
        stage.CreateObject("Sound").AddComponent<SoundController>();
        LivingScene(stage);

        // The objects: the name, the cards, the buttons and the panels over them.
        var root = stage.CreateObject("Canvas");
        var canvas = root.AddComponent<Canvas>();
        var controller = root.AddComponent<TitleController>();
        // The name over the sky; under it a band where the living scene shows between the name and the cards.
        Text(stage, "Name", root, Top, new Vector2(0, -110), new Vector2(740, 150), "Chromasaw", 124, Palette.White, outline: 9f);

        var grid = new List<UiButton>();
        for (int i = 0; i < modes.Count; i++) grid.Add(Card(stage, root, modes[i], controller));
        var layout = root.AddComponent<TitleLayout>();
        layout.canvas = canvas;
        layout.cards = [.. grid.Select(card => card.Owner.GetComponent<UiRect>()!)];
        layout.controller = controller;
        var settingsButton = Button(stage, "Settings Button", root, Bottom, new Vector2(-150, 58), new Vector2(260, 84), Palette.Panel,
            "Settings", 40, controller, nameof(TitleController.OpenSettings));
        var quitButton = Button(stage, "Quit Button", root, Bottom, new Vector2(150, 58), new Vector2(260, 84), Palette.Panel,
            "Quit", 40, controller, nameof(TitleController.OfferQuit));
        grid.Add(settingsButton);
        grid.Add(quitButton);

        var holder = Fill(stage, "Settings", root).Owner;
        var settings = holder.AddComponent<SettingsPanelController>();
        SettingsPanelBuilder.BuildPanel(stage, holder, settings);
        QuitPanel(stage, root, controller);

        // The wiring: the controller moves the focus over the grid and knows the panels.
        controller.grid = [.. grid];
        controller.modes = [.. modes.Select(m => m.Name)];
        controller.settings = settings;
    }

    // Placed by the layout, for the window's shape.
    private static UiButton Card(Stage stage, SceneObject root, TitleMode mode, TitleController controller)
    {
        var accent = ModeFaces.Accent(mode.Name);
        var button = Button(stage, ModeFaces.Title(mode.Name) + " Card", root, Centre, Vector2.Zero, CardSize, Palette.Panel, "", 0, null, null);
        button.PressedScale = 0.97f;
        string name = mode.Name;
        button.AddListener(() => controller.Choose(name));
        var frame = button.Owner.GetComponent<UiImage>()!;
        frame.CornerRadius = 36;
        var card = button.Owner.AddComponent<TitleCard>();
        card.mode = mode.Name;
        card.button = button;
        card.frame = frame;
        card.accent = accent;
        card.rim = Palette.Ink;

        // The picture, framed in the mode's colour, with the texts under it.
        var picture = Image(stage, "Picture", button.Owner, Top, new Vector2(0, -118), ModeFaces.PictureSize, ModeFaces.Backdrop(mode.Name), ImageShape.RoundedRectangle);
        picture.CornerRadius = 22;
        picture.OutlineColor = accent;
        picture.OutlineWidth = 6;
        ModeFaces.DrawPicture(stage, picture.Owner, mode.Name);
        Text(stage, "Title", button.Owner, Top, new Vector2(0, -250), new Vector2(320, 56), ModeFaces.Title(mode.Name), 42, Palette.Ink);
        Text(stage, "Tagline", button.Owner, Top, new Vector2(0, -288), new Vector2(320, 40), ModeFaces.Tagline(mode.Name), 28, Palette.MutedInk);
        Progress(stage, button.Owner, mode, accent);
        return button;
    }

    // Levels reached of the levels, and the stars earned of those to earn; the lab counts its scenes.
    private static void Progress(Stage stage, SceneObject card, TitleMode mode, Color accent)
    {
        var row = Image(stage, "Progress", card, Bottom, new Vector2(0, 38), new Vector2(290, 54), new Color(accent.R, accent.G, accent.B, 0.22f), ImageShape.RoundedRectangle);
        row.CornerRadius = 20;
        if (mode.Stars == 0 && mode.LevelsReached == mode.Levels && mode.Levels > 0 && mode.Name == "lab")
        {
            Text(stage, "Scenes", row.Owner, Centre, Vector2.Zero, new Vector2(280, 54), $"{mode.Levels} scenes to try", 30, Palette.Ink);
            return;
        }
        string levels = string.Create(CultureInfo.InvariantCulture, $"Level {mode.LevelsReached}/{mode.Levels}");
        Text(stage, "Levels", row.Owner, Left, new Vector2(14, 0), new Vector2(170, 54), levels, 28, Palette.Ink, alignment: TextAlignment.Left, pivot: Left);
        var star = Image(stage, "Star", row.Owner, Right, new Vector2(-86, 2), new Vector2(40), Palette.Coin, ImageShape.Star);
        star.OutlineColor = Palette.CoinRim;
        star.OutlineWidth = 4;
        string stars = mode.Stars.ToString(CultureInfo.InvariantCulture);
        Text(stage, "Stars", row.Owner, Right, new Vector2(-14, 0), new Vector2(64, 54), stars, 30, Palette.Ink, alignment: TextAlignment.Right, pivot: Right);
    }

    private static void QuitPanel(Stage stage, SceneObject root, TitleController controller)
    {
        var panel = Fill(stage, "Quit Panel", root, active: false).Owner;
        Backdrop(stage, panel, controller, nameof(TitleController.Stay));
        var box = Panel(stage, "Box", panel, new Vector2(0, 20), new Vector2(560, 350));
        Text(stage, "Title", box.Owner, Top, new Vector2(0, -72), new Vector2(520, 80), "Quit the game?", 54, Palette.Ink);
        Text(stage, "Hint", box.Owner, Top, new Vector2(0, -136), new Vector2(520, 44), "Your progress is saved", 30, Palette.MutedInk);
        controller.stay = Button(stage, "Stay Button", box.Owner, Bottom, new Vector2(-120, 80), new Vector2(220, 100), Palette.Panel,
            "Stay", 44, controller, nameof(TitleController.Stay));
        controller.confirmQuit = Button(stage, "Confirm Quit Button", box.Owner, Bottom, new Vector2(120, 80), new Vector2(220, 100), Palette.Coin,
            "Quit", 44, controller, nameof(TitleController.Quit));
        controller.quitPanel = panel;
    }

    // A saw spinning on the track, walls coming down it to be cut, balls pouring on either side.
    private static void LivingScene(Stage stage)
    {
        var cameraObject = stage.CreateObject("Main Camera");
        cameraObject.Tag = RenderCamera.MainCameraTag;
        var camera = cameraObject.AddComponent<RenderCamera>();
        camera.BackgroundColor = Palette.Sky;
        camera.FieldOfView = 55f;
        // From the side, a little above the saw and looking below it: the saw and the walls coming at it stand
        // in the band under the name, the sky behind the name.
        cameraObject.Transform.Position = new Vector3(13f, 2.8f, -16f);
        cameraObject.Transform.LookAt(new Vector3(1.4f, -4.4f, 1.14f));
        var sun = stage.CreateObject("Sun").AddComponent<LightSource>();
        sun.Color = Palette.Sun;
        sun.Transform.Rotation = EulerMath.LookRotation(new Vector3(0.45f, -0.75f, 0.5f), Vector3.UnitY);

        Solid(stage, "Field", Mesh.Cube(), new Material(FieldGreen), new Vector3(0, -0.6f, 20), new Vector3(80, 1, 80));
        Solid(stage, "Track", Mesh.Cube(), new Material(Palette.Track), new Vector3(0, -0.05f, 12), new Vector3(7, 0.1f, 40));
        var motion = stage.CreateObject("Backdrop").AddComponent<TitleBackdrop>();

        var saw = stage.CreateObject("Saw Spin").Transform;
        saw.LocalPosition = new Vector3(0, 1.1f, 0);
        // A cylinder stood on its side: the blade's flat faces look across the track.
        var blade = Solid(stage, "Saw", Mesh.Cylinder(), new Material(Palette.Blue), Vector3.Zero, new Vector3(1.6f, 0.12f, 1.6f), saw.Owner);
        blade.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var steel = new Material(Color.FromHex("#C9CED6"));
        for (int i = 0; i < 12; i++)
        {
            float angle = i * MathF.Tau / 12;
            var tooth = Solid(stage, "Tooth", Mesh.Cube(), steel, new Vector3(0, MathF.Sin(angle), MathF.Cos(angle)) * 0.85f, new Vector3(0.12f, 0.28f, 0.28f), saw.Owner);
            tooth.Transform.LocalEulerAngles = new Vector3(-angle * 180f / MathF.PI + 45f, 0, 0);
        }
        motion.saw = saw;

        const int Walls = 5;
        motion.colours = WallColours;
        motion.leftHalves = new Transform[Walls];
        motion.rightHalves = new Transform[Walls];
        motion.paints = new Material[Walls];
        for (int i = 0; i < Walls; i++)
        {
            float z = i * (TitleBackdrop.FarZ - TitleBackdrop.NearZ) / Walls;
            var size = new Vector3(motion.halfWidth, 1.8f, 0.5f);
            var paint = new Material(WallColours[i % WallColours.Length]);
            motion.paints[i] = paint;
            motion.leftHalves[i] = Solid(stage, "Wall Half", Mesh.Cube(), paint, new Vector3(-1, 0.9f, z), size).Transform;
            motion.rightHalves[i] = Solid(stage, "Wall Half", Mesh.Cube(), paint, new Vector3(1, 0.9f, z), size).Transform;
        }

        var ballPaints = WallColours.Select(c => new Material(c)).ToArray();
        var balls = new Transform[14];
        for (int i = 0; i < balls.Length; i++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            var at = new Vector3(side * (5.2f + i % 3 * 0.5f), 9f, 6f + i % 4 * 1.5f);
            balls[i] = Solid(stage, "Ball", Mesh.Sphere(), ballPaints[i % ballPaints.Length], at, new Vector3(0.6f)).Transform;
        }
        motion.balls = balls;
    }

    private static SceneObject Solid(Stage stage, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, SceneObject? parent = null) =>
        MeshPart.Create(stage, parent, name, mesh, material, position, scale);
}
