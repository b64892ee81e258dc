using Chromasaw.Engine.Rendering;

namespace Chromasaw.Game.Runner.Skins;

/// <summary>A ribbon the runner draws behind it: its colour at the runner and at its end; the first wears none.</summary>
internal sealed record RunnerTrail(string Name, Color Head, Color Tail)
{
    public static readonly RunnerTrail[] All =
    [
        new("None", Color.Clear, Color.Clear),
        new("Gold", Color.FromHex("#FFE08A"), Color.FromHex("#FFC83D").WithAlpha(0)),
        new("Ice", Color.FromHex("#E8F8FF"), Color.FromHex("#8FD3FF").WithAlpha(0)),
        new("Comet", Color.FromHex("#FFFFFF"), Color.FromHex("#B59CFF").WithAlpha(0)),
    ];

    public bool IsNone => Head.A <= 0;
}
