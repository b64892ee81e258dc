using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Runner.Editor;

/// <summary>The colours of a wall combination's pieces, left to right, read from its name ("BlueRed_6" is blue then red).</summary>
internal static class WallColours
{
    private static readonly string[] Names = ["Yellow", "Blue", "Red", "Purple"];

    public static IReadOnlyList<MyColor.type> Of(string combination)
    {
        var colours = new List<MyColor.type>();
        string rest = combination.Split('_')[0];
        while (rest.Length > 0)
        {
            int found = Array.FindIndex(Names, n => rest.StartsWith(n, StringComparison.Ordinal));
            if (found < 0) break;
            colours.Add((MyColor.type)found);
            rest = rest[Names[found].Length..];
        }
        return colours.Count > 0 ? colours : [MyColor.type.Yellow];
    }
}
