using System.Globalization;

namespace Chromasaw.Game.Shared.UI;

/// <summary>
/// A coin balance as the coin boxes show it: in full up to five digits, then shortened to at most
/// four figures with K, M or B, so any balance fits its box.
/// </summary>
internal static class CoinBalanceText
{
    public static string Of(int coins)
    {
        if (coins < 100_000) return coins.ToString(CultureInfo.InvariantCulture);
        if (coins < 1_000_000) return Short(coins / 1_000, "K");
        if (coins < 1_000_000_000) return Scaled(coins / 1e6, "M");
        return Scaled(coins / 1e9, "B");
    }

    private static string Short(int whole, string unit) => whole.ToString(CultureInfo.InvariantCulture) + unit;

    // Three significant figures, rounded down so a balance never shows more than it is.
    private static string Scaled(double value, string unit)
    {
        string format = value < 10 ? "0.00" : value < 100 ? "0.0" : "0";
        double step = value < 10 ? 100 : value < 100 ? 10 : 1;
        return (Math.Floor(value * step) / step).ToString(format, CultureInfo.InvariantCulture) + unit;
    }
}
