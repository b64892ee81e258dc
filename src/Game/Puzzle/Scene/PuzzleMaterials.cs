using Chromasaw.Engine.Rendering;

namespace Chromasaw.Game.Puzzle.Scene;

/// <summary>The neutral materials of a puzzle level's pieces, shared by every level of the scene.</summary>
internal sealed class PuzzleMaterials
{
    public readonly Material Wall = new(Color.FromHex("#7F8C99"), name: "Puzzle Wall");
    public readonly Material Earth = new(Color.FromHex("#8A5A36"), name: "Earth");
    public readonly Material EarthEdge = new(Color.FromHex("#D9A46A"), ShaderKind.Unlit, "Earth Edge");
    public readonly Material Metal = new(Color.FromHex("#C9CED6"), name: "Metal");
    public readonly Material Dark = new(Color.FromHex("#2E3440"), name: "Dark");
    public readonly Material Goal = new(Color.FromHex("#FFC83D"), name: "Goal");
    public readonly Material Glass = new(Color.FromHex("#FFFFFF33"), ShaderKind.Transparent, "Glass");
    public readonly Material Backdrop = new(Color.FromHex("#DDE8F0"), ShaderKind.Unlit, "Backdrop");
}
