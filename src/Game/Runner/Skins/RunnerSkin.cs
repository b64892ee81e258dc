using Chromasaw.Engine.Rendering;

namespace Chromasaw.Game.Runner.Skins;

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

/// <summary>
/// One look of the runner and its saw: head, saw disc and teeth, handle and hat colours, and the hat.
/// The body and the saw's rim keep the saw's colour, which is gameplay; the disc keeps to metal
/// tones in every skin, so no skin puts a colour on the saw that could pass for one to match.
/// </summary>
internal sealed record RunnerSkin(string Name, Color Head, Color Steel, Color Handle, SkinHat Hat, Color Accent)
{
    /// <summary>The skins in the order the skin canvas lists them; skin i is unlocked with tile i, skin 0 always.</summary>
    public static readonly RunnerSkin[] All =
    [
        Make("Classic", "#F4F4F4", "#C9CED6", "#8A5A3B", SkinHat.None, "#F4F4F4"),
        Make("Royal", "#FFE9C8", "#D9CFB0", "#5B3A1E", SkinHat.Crown, "#FFC83D"),
        Make("Forest", "#D8E8C8", "#9AA39A", "#4A3520", SkinHat.Cap, "#556B2F"),
        Make("Lava", "#FFB38A", "#4A4A4A", "#2B1A12", SkinHat.Horns, "#7A2E1A"),
        Make("Frost", "#E6F7FF", "#DDE8EE", "#6F8FA8", SkinHat.Beanie, "#9FC8E6"),
        Make("Robot", "#B8C0CC", "#8C96A3", "#3C4450", SkinHat.Antenna, "#E0E4EA"),
        Make("Angel", "#FFFFFF", "#F0F0F0", "#D9C08C", SkinHat.Halo, "#FFE680"),
        Make("Candy", "#FFE0EE", "#E8D8E0", "#B07890", SkinHat.Beanie, "#FFC0DA"),
        Make("Night", "#3A3F4B", "#5B6270", "#1E1E1E", SkinHat.Cap, "#20242C"),
        Make("Ink", "#2A2436", "#3B3350", "#111111", SkinHat.Horns, "#4A4458"),
    ];

    private static RunnerSkin Make(string name, string head, string steel, string handle, SkinHat hat, string accent) =>
        new(name, Color.FromHex(head), Color.FromHex(steel), Color.FromHex(handle), hat, Color.FromHex(accent));
}
