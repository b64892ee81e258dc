using Chromasaw.Engine.Rendering;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Shared.UI;

/// <summary>The game's colours: the seven game colours and the neutrals that stay out of their way.</summary>
internal static class Palette
{
    public static readonly Color Yellow = Color.FromHex("#F0E442");
    public static readonly Color Blue = Color.FromHex("#0072B2");
    public static readonly Color Red = Color.FromHex("#D55E00");
    public static readonly Color Purple = Color.FromHex("#CC79A7");
    public static readonly Color Green = Color.FromHex("#009E73");
    public static readonly Color White = Color.FromHex("#F4F4F4");
    public static readonly Color Black = Color.FromHex("#2B2B2B");

    /// <summary>Indexed by <see cref="MyColor.type"/>.</summary>
    public static readonly Color[] GameColours = [Yellow, Blue, Red, Purple, Green, White, Black];

    /// <summary>A mat nobody stands on: its colour, darker (it lights up to the full colour when stepped on).</summary>
    public static Color RestingMat(Core.MyColor.type colour)
    {
        var c = GameColours[(int)colour];
        return new Color(c.R * 0.55f, c.G * 0.55f, c.B * 0.55f, 1f);
    }

    public static readonly Color Coin = Color.FromHex("#FFC83D");
    public static readonly Color CoinRim = Color.FromHex("#B8801A");
    public static readonly Color Ink = Color.FromHex("#2B2B2B");
    public static readonly Color Panel = Color.FromHex("#FFFFFF");
    /// <summary>A first-time hint's bubble: a warm note, told apart from the panels and from anything lit white.</summary>
    public static readonly Color Note = Color.FromHex("#FFF4D6");
    public static readonly Color MutedInk = Color.FromHex("#6B6B6B");
    public static readonly Color Trough = new(0.17f, 0.17f, 0.17f, 0.45f);
    public static readonly Color Dim = new(0.08f, 0.1f, 0.14f, 0.55f);
    public static readonly Color Curtain = Color.FromHex("#1E2B38");

    /// <summary>Danger (a wrong hit) in black and white-hot, a look no game colour has: it never reads as a wall's colour.</summary>
    public static readonly Color DangerDark = Color.FromHex("#0E0E0E");
    public static readonly Color DangerHot = Color.FromHex("#FFFDF2");

    public static readonly Color Sky = Color.FromHex("#9DD3F2");
    public static readonly Color Track = Color.FromHex("#E6E1D8");
    public static readonly Color TrackEdge = Color.FromHex("#C4BCAE");
    public static readonly Color Field = Color.FromHex("#BFD9C9");
    public static readonly Color Stone = Color.FromHex("#A99F90");
    public static readonly Color Rail = Color.FromHex("#8A5A3B");
    public static readonly Color Sun = Color.FromHex("#FFF0D6");
    public static readonly Color Ambient = Color.FromHex("#6C7894");
}
