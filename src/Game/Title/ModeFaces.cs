/*
 * Turns a mode's name into the texts, colours and picture of its title card. The lookups are plain
 * switches over the same three names, and any other name falls through to the lab's entry.
 * DrawPicture picks one of four drawing methods, which place flat images under the given object
 * and share the small Wall, Saw, Ball and Cup helpers. Nothing is kept between calls, but the
 * order of creation matters: pieces are made back to front, so later ones cover earlier ones.
 */
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.UI;
using static Chromasaw.Game.Shared.UI.UiFactory;

namespace Chromasaw.Game.Title;

/// <summary>
/// How each mode presents itself on its card: its title, one line of what it is, its colour
/// and a picture of it drawn from the canvas's shapes (290 × 200 reference units).
/// </summary>
internal static class ModeFaces
{
    /// <summary>
    /// The drawing methods use fixed coordinates made for this size, measured from the centre: x
    /// runs from -145 to 145 and y from -100 to 100, upwards. Changing the size here does not
    /// rescale the pictures.
    /// </summary>
    public static readonly Vector2 PictureSize = new(290, 200);

    /// <summary>
    /// A new mode needs an arm in each of these switches and in DrawPicture; a missing one silently
    /// shows the lab's value.
    /// </summary>
    public static string Title(string mode) => mode switch
    {
        "runner" => "Saw Runner",
        "puzzle" => "Ball Puzzles",
        "carrier" => "Carry Run",
        _ => "The Lab",
    };

    public static string Tagline(string mode) => mode switch
    {
        "runner" => "Cut your colour",
        "puzzle" => "Dig, pour, fill cups",
        "carrier" => "Stack and deliver",
        _ => "Try every prototype",
    };

    public static Color Accent(string mode) => mode switch
    {
        "runner" => Palette.Blue,
        "puzzle" => Palette.Yellow,
        "carrier" => Palette.Green,
        _ => Palette.Purple,
    };

    /// <summary>The picture's backdrop, in the colours of the mode's own scene.</summary>
    public static Color Backdrop(string mode) => mode switch
    {
        "runner" => Palette.Sky,
        "puzzle" => Color.FromHex("#CFE8F7"),
        "carrier" => Palette.Field,
        _ => Color.FromHex("#DCE3EA"),
    };

    public static void DrawPicture(Stage stage, SceneObject picture, string mode)
    {
        switch (mode)
        {
            case "runner": Runner(stage, picture); break;
            case "puzzle": Puzzle(stage, picture); break;
            case "carrier": Carrier(stage, picture); break;
            default: Lab(stage, picture); break;
        }
    }

    // The track running away from the viewer, walls across it, the saw cutting through the nearest.
    private static void Runner(Stage stage, SceneObject p)
    {
        // Covers y from -100 to 10, leaving the backdrop visible above as sky.
        Image(stage, "Field", p, Centre, new Vector2(0, -45), new Vector2(290, 110), Palette.Field);
        for (int i = 0; i < 6; i++)
        {
            // Fakes perspective with six strips, from 70 wide at y 70 to 200 wide at y -70. Each
            // is 30 high but only 28 below the last, so the 2 units of overlap hide the seams.
            float width = 70 + i * 26, y = 70 - i * 28;
            Image(stage, "Track", p, Centre, new Vector2(0, y), new Vector2(width, 30), Palette.Track);
        }
        Wall(stage, p, new Vector2(0, 72), new Vector2(76, 20), Palette.Red);
        Wall(stage, p, new Vector2(-26, 30), new Vector2(50, 30), Palette.Blue);
        Wall(stage, p, new Vector2(26, 30), new Vector2(50, 30), Palette.Yellow);
        // The cut wall: its two halves flying apart on each side of the saw.
        Wall(stage, p, new Vector2(-78, -28), new Vector2(56, 36), Palette.Blue);
        // Sits 6 lower than the left half so the pair looks in motion. Their inner edges are at
        // -50 and 50, which leaves room for the saw of radius 32 and its teeth.
        Wall(stage, p, new Vector2(78, -34), new Vector2(56, 36), Palette.Blue);
        Saw(stage, p, new Vector2(0, -40), 64, Palette.Blue);
    }

    // Earth with a dug channel, balls pouring down it into the cups of their colours.
    private static void Puzzle(Stage stage, SceneObject p)
    {
        var earth = Image(stage, "Earth", p, Centre, new Vector2(0, 10), new Vector2(290, 96), Color.FromHex("#8A5A3B"));
        earth.OutlineColor = Color.FromHex("#D9A066");
        earth.OutlineWidth = 4;
        // Painted in the same colour as the puzzle backdrop, so the stroke reads as a hole through
        // the earth. It runs from the earth's top edge at 58 to its bottom edge at -38; change
        // both colours together.
        Stroke(stage, p, new Vector2(-70, 58), new Vector2(40, -38), 26, Color.FromHex("#CFE8F7"));
        for (int i = 0; i < 7; i++)
        {
            // The remainders jitter the row so it looks loose: ball 0 lands at (-86, 70), ball 1
            // at (-70, 78), ball 2 at (-62, 86).
            var at = new Vector2(-86 + i * 12 + (i % 2) * 4, 70 + (i % 3) * 8);
            Ball(stage, p, at, i % 2 == 0 ? Palette.Yellow : Palette.Blue);
        }
        // These three follow the channel's slope, roughly 25 down for every 28 across.
        Ball(stage, p, new Vector2(-40, 28), Palette.Yellow);
        Ball(stage, p, new Vector2(-12, 2), Palette.Blue);
        Ball(stage, p, new Vector2(16, -22), Palette.Yellow);
        Cup(stage, p, new Vector2(-80, -74), Palette.Yellow);
        Cup(stage, p, new Vector2(64, -74), Palette.Blue);
        Ball(stage, p, new Vector2(58, -78), Palette.Blue);
        Ball(stage, p, new Vector2(70, -78), Palette.Blue);
    }

    // The carrier with a stack on its head, a mat of the stack's colour ahead, a laser across the way.
    private static void Carrier(Stage stage, SceneObject p)
    {
        Image(stage, "Track", p, Centre, Vector2.Zero, new Vector2(140, 188), Palette.Track);
        var mat = Image(stage, "Mat", p, Centre, new Vector2(50, 82), new Vector2(92, 32), Palette.RestingMat(Shared.Core.MyColor.type.Yellow), ImageShape.RoundedRectangle);
        mat.CornerRadius = 8;
        mat.OutlineColor = Palette.Yellow;
        mat.OutlineWidth = 5;
        // The beam: white-hot in a red glow between two posts, a look no game colour has.
        Image(stage, "Glow", p, Centre, new Vector2(0, 46), new Vector2(250, 16), new Color(1f, 0.25f, 0.2f, 0.55f), ImageShape.RoundedRectangle).CornerRadius = 8;
        Image(stage, "Beam", p, Centre, new Vector2(0, 46), new Vector2(250, 5), Color.White);
        Image(stage, "Post", p, Centre, new Vector2(-128, 46), new Vector2(14, 34), Palette.Ink);
        Image(stage, "Post", p, Centre, new Vector2(128, 46), new Vector2(14, 34), Palette.Ink);
        // Centre of the body; legs, head and stack are offsets from it, so the whole figure moves
        // with this one value.
        var at = new Vector2(-40, -52);
        Image(stage, "Leg", p, Centre, at + new Vector2(-9, -34), new Vector2(10, 26), Palette.Ink);
        Image(stage, "Leg", p, Centre, at + new Vector2(9, -34), new Vector2(10, 26), Palette.Ink);
        var body = Image(stage, "Body", p, Centre, at, new Vector2(38, 46), Palette.Blue, ImageShape.RoundedRectangle);
        body.CornerRadius = 14;
        Image(stage, "Head", p, Centre, at + new Vector2(0, 32), new Vector2(26), Palette.White, ImageShape.Circle).OutlineWidth = 0;
        // The head ends 45 above the body's centre and the first box starts at 47.5. Steps of 19
        // for boxes 17 high leave gaps of 2, and the top box, centred at y 42, covers part of the
        // beam at 46.
        for (int i = 0; i < 3; i++) Wall(stage, p, at + new Vector2(0, 56 + i * 19), new Vector2(30, 17), Palette.Yellow);
    }

    // A flask of the lab's green, bubbles rising, and a few of its prototype pieces beside it.
    private static void Lab(Stage stage, SceneObject p)
    {
        var neck = Image(stage, "Neck", p, Centre, new Vector2(-55, 40), new Vector2(34, 60), Color.FromHex("#EEF5FA"));
        neck.OutlineColor = Palette.Ink;
        neck.OutlineWidth = 4;
        // Made after the neck so that its top, at y 25, hides the neck's lower end at y 10 and the
        // two join.
        var flask = Image(stage, "Flask", p, Centre, new Vector2(-55, -30), new Vector2(110), Palette.Green, ImageShape.Circle);
        flask.OutlineColor = Palette.Ink;
        flask.OutlineWidth = 4;
        Image(stage, "Shine", p, Centre, new Vector2(-78, -8), new Vector2(22), new Color(1f, 1f, 1f, 0.6f), ImageShape.Circle);
        // Bubbles grow from 10 to 16 as they rise from y 20 to 80, swaying 10 sideways; the last
        // one is clear of the neck's top at 70.
        for (int i = 0; i < 4; i++)
            Image(stage, "Bubble", p, Centre, new Vector2(-58 + (i % 2) * 10, 20 + i * 20), new Vector2(10 + i * 2), Color.White, ImageShape.Circle);
        // Centres 30 apart match the height of 30, so the three pieces rest on each other,
        // narrowing upwards.
        Wall(stage, p, new Vector2(75, -70), new Vector2(80, 30), Palette.Red);
        Wall(stage, p, new Vector2(70, -40), new Vector2(64, 30), Palette.Yellow);
        Wall(stage, p, new Vector2(78, -10), new Vector2(50, 30), Palette.Blue);
        var star = Image(stage, "Star", p, Centre, new Vector2(70, 55), new Vector2(70), Palette.Purple, ImageShape.Star);
        star.OutlineColor = Palette.Ink;
        star.OutlineWidth = 4;
    }

    private static void Wall(Stage stage, SceneObject p, Vector2 at, Vector2 size, Color colour)
    {
        var wall = Image(stage, "Wall", p, Centre, at, size, colour, ImageShape.RoundedRectangle);
        wall.CornerRadius = 4;
        wall.OutlineColor = Palette.Ink;
        wall.OutlineWidth = 3;
    }

    /// <summary>
    /// Teeth come first because they are centred on the blade's edge: the blade then covers their
    /// inner halves and only the tips show. At size 64 the ten teeth sit 32 from the centre, 36
    /// degrees apart, each 12.8 wide.
    /// </summary>
    private static void Saw(Stage stage, SceneObject p, Vector2 at, float size, Color colour)
    {
        for (int i = 0; i < 10; i++)
        {
            float angle = i * MathF.Tau / 10;
            var tooth = at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * size * 0.5f;
            Image(stage, "Tooth", p, Centre, tooth, new Vector2(size * 0.2f), Palette.Ink, ImageShape.Star);
        }
        var blade = Image(stage, "Blade", p, Centre, at, new Vector2(size), colour, ImageShape.Circle);
        blade.OutlineColor = Palette.Ink;
        blade.OutlineWidth = 4;
        Image(stage, "Hub", p, Centre, at, new Vector2(size * 0.3f), Color.FromHex("#C9CED6"), ImageShape.Circle).OutlineWidth = 0;
    }

    /// <summary>
    /// The highlight's offset and size are fixed for a diameter of 18, so they must change along
    /// with it.
    /// </summary>
    private static void Ball(Stage stage, SceneObject p, Vector2 at, Color colour)
    {
        var ball = Image(stage, "Ball", p, Centre, at, new Vector2(18), colour, ImageShape.Circle);
        ball.OutlineColor = Palette.Ink;
        ball.OutlineWidth = 2;
        Image(stage, "Shine", p, Centre, at + new Vector2(-3, 3), new Vector2(6), Color.White, ImageShape.Circle);
    }

    /// <summary>
    /// The side rims are centred on the glass's edges at -35 and 35. The bottom rim is 78 wide, the
    /// glass's 70 plus half a rim's 8 on each side, so the corners close; the top stays open.
    /// </summary>
    private static void Cup(Stage stage, SceneObject p, Vector2 at, Color colour)
    {
        Image(stage, "Glass", p, Centre, at, new Vector2(70, 44), Color.FromHex("#EEF5FA"));
        Image(stage, "Left Rim", p, Centre, at + new Vector2(-35, 0), new Vector2(8, 48), colour);
        Image(stage, "Right Rim", p, Centre, at + new Vector2(35, 0), new Vector2(8, 48), colour);
        Image(stage, "Bottom Rim", p, Centre, at + new Vector2(0, -22), new Vector2(78, 8), colour);
    }
}
