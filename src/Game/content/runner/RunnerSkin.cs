using Chromasaw.Engine.Rendering;

namespace Chromasaw.Game.Content;

/// <summary>What a skin puts on the runner; the body keeps the saw's colour, which is gameplay.</summary>
internal enum SkinHat
{
    None,
    Cap,
    Crown,
    Horns,
    Halo,
    Beanie,
    Antenna,
}

/// <summary>One look of the runner and its saw: head, saw disc, rim, handle and hat colours, and the hat.</summary>
internal sealed record RunnerSkin(string Name, Color Head, Color Steel, Color Rim, Color Handle, SkinHat Hat, Color Accent)
{
    /// <summary>The skins in the order the skin canvas lists them; skin i is unlocked with tile i, skin 0 always.</summary>
    public static readonly RunnerSkin[] All =
    [
        Make("Classic", "#F4F4F4", "#C9CED6", "#FFF3B0", "#8A5A3B", SkinHat.None, "#F4F4F4"),
        Make("Royal", "#FFE9A8", "#E8C34A", "#FFF7D6", "#5B3A1E", SkinHat.Crown, "#FFC83D"),
        Make("Forest", "#D8F0C8", "#7FA36B", "#E8FFB0", "#4A3520", SkinHat.Cap, "#3F7F3A"),
        Make("Lava", "#FFB38A", "#5A2A1E", "#FF7A1A", "#2B1A12", SkinHat.Horns, "#B0301A"),
        Make("Frost", "#E6F7FF", "#BFE6F5", "#FFFFFF", "#6FA8C8", SkinHat.Beanie, "#4F8FD9"),
        Make("Robot", "#B8C0CC", "#8C96A3", "#7CFFB0", "#3C4450", SkinHat.Antenna, "#FF5A5A"),
        Make("Angel", "#FFFFFF", "#F0F0F0", "#FFE680", "#D9C08C", SkinHat.Halo, "#FFE680"),
        Make("Candy", "#FFD1E8", "#F7A8C8", "#FFFFFF", "#E05A9A", SkinHat.Beanie, "#FF7AB8"),
        Make("Night", "#3A3F4B", "#5B6270", "#9FE8FF", "#1E1E1E", SkinHat.Cap, "#20242C"),
        Make("Ink", "#2A2436", "#3B3350", "#D07CFF", "#111111", SkinHat.Horns, "#6B3FA0"),
    ];

    private static RunnerSkin Make(string name, string head, string steel, string rim, string handle, SkinHat hat, string accent) =>
        new(name, Color.FromHex(head), Color.FromHex(steel), Color.FromHex(rim), Color.FromHex(handle), hat, Color.FromHex(accent));
}
