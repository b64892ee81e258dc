using System.Numerics;
using Chromasaw.Engine.Rendering;

namespace Chromasaw.Game.Puzzle.Scene;

/// <summary>The neutral materials of a puzzle level's pieces, shared by every level of the scene.</summary>
internal sealed class PuzzleMaterials
{
    public readonly Material Wall = new(Color.FromHex("#7F8C99"), name: "Puzzle Wall");
    /// <summary>White: the strata texture carries the ground's colours. Each terrain takes a copy aligned to its own top.</summary>
    public readonly Material Earth = new(Color.White, name: "Earth") { MainTexture = GroundTexture.Make() };
    public readonly Material EarthEdge = new(Color.FromHex("#D9A46A"), ShaderKind.Unlit, "Earth Edge");
    public readonly Material Metal = new(Color.FromHex("#C9CED6"), name: "Metal");
    public readonly Material Dark = new(Color.FromHex("#2E3440"), name: "Dark");
    public readonly Material Goal = new(Color.FromHex("#FFC83D"), name: "Goal");
    public readonly Material Glass = new(Color.FromHex("#E8F6FF59"), ShaderKind.Transparent, "Glass");
    public readonly Material Shine = new(Color.FromHex("#FFFFFFB3"), ShaderKind.Unlit, "Glass Shine");
    /// <summary>Dark dashes, three to a unit along a line: the flow in a pipe's link.</summary>
    public readonly Material Dashes = DashMaterial();
    public readonly Material Backdrop = new(Color.FromHex("#DDE8F0"), ShaderKind.Unlit, "Backdrop");

    private static Material DashMaterial()
    {
        var texture = new Texture(8, 1, "Dashes") { Smooth = false };
        for (int x = 0; x < texture.Width; x++) texture.SetPixel(x, 0, x < 4 ? Color.FromHex("#2E3440") : Color.FromHex("#8C96A3"));
        var material = new Material(Color.White, ShaderKind.Unlit, "Pipe Flow") { MainTexture = texture };
        material.MainTextureScale = new Vector2(3, 1);
        return material;
    }
}
