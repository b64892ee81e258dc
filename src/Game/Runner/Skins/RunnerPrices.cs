namespace Chromasaw.Game.Runner.Skins;

/// <summary>
/// What the runner's shop asks: each new skin costs more than the last (250 coins per skin
/// already owned, the first free one counted), and themes and trails have prices of their own,
/// the first of each free. See the economy's notes in the decisions page.
/// </summary>
internal static class RunnerPrices
{
    public const int SKIN_STEP = 250;

    /// <summary>The price of the next skin when <paramref name="owned"/> skins are owned already.</summary>
    public static int NextSkin(int owned) => SKIN_STEP * Math.Max(1, owned);

    /// <summary>Indexed like the scene's themes: meadow, dusk, dunes.</summary>
    public static readonly int[] Themes = [0, 1500, 3000];

    /// <summary>Indexed like <see cref="RunnerTrail.All"/>.</summary>
    public static readonly int[] Trails = [0, 1000, 2000, 4000];
}
