using Chromasaw.Game.Shared.Core;
namespace Chromasaw.Game.Runner;

/// <summary>
/// Holder of the wall colour combinations; a wall variant exists per value. Values 0 to 3 equal
/// the <see cref="MyColor.type"/> of the same single colour, so giant mode picks a wall by colour.
/// </summary>
public static class WallCombination
{
    public enum type
    {
        Yellow_0 = 0,
        Blue_1 = 1,
        Red_2 = 2,
        Purple_3 = 3,
        RedYellow_4 = 4,
        RedBlue_5 = 5,
        BlueRed_6 = 6,
        BlueYellow_7 = 7,
        YellowBlue_8 = 8,
        YellowRed_9 = 9,
        BlueRedYellow_10 = 10,
        BlueYellowRed_11 = 11,
        RedBlueYellow_12 = 12,
        RedYellowBlue_13 = 13,
        YellowBlueRed_14 = 14,
        YellowRedBlue_15 = 15,
        BlueRedYellowPurple_16 = 16,
    }
}
