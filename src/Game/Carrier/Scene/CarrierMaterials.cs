using Chromasaw.Engine.Rendering;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Carrier.Scene;

/// <summary>The materials every carrier level shares, made once per scene; a road and each mat take their own copy.</summary>
internal sealed class CarrierMaterials
{
    public Material Floor { get; } = new(Color.FromHex("#41566B"), name: "Carrier Floor");
    public Material Road { get; } = new(Palette.Track, name: "Carrier Road");
    public Material RoadLine { get; } = new(Color.FromHex("#FFFFFF"), ShaderKind.Unlit, name: "Road Line");
    public Material Rail { get; } = new(Palette.TrackEdge, name: "Carrier Rail");
    public Material Block { get; } = new(Palette.Stone, name: "Block");
    public Material Slot { get; } = new(Color.White.WithAlpha(0.55f), ShaderKind.Transparent, name: "Slot Marker");
    public Material ShooterBody { get; } = new(Color.FromHex("#3A3F47"), name: "Laser Shooter");
    public Material ShooterLens { get; } = new(Color.FromHex("#FF3B30"), ShaderKind.Unlit, name: "Laser Lens");
    public Material GoalShut { get; } = new(Color.FromHex("#9AA0A8"), name: "Goal Shut");
    public Material Walker { get; } = new(Color.FromHex("#5B4B8A"), name: "Walker");
    public Material WalkerBase { get; } = new(Color.FromHex("#5B4B8A").WithAlpha(0.35f), ShaderKind.Transparent, name: "Walker Base");
    public Material Prop { get; } = new(Color.FromHex("#3E8E5E"), name: "Prop");
    public Material PropTrunk { get; } = new(Palette.Rail, name: "Prop Trunk");
    public Material Coin { get; } = new(Palette.Coin, name: "Coin");
    public Material CoinRim { get; } = new(Palette.CoinRim, name: "Coin Rim");

    /// <summary>One shared beam material, so every beam scrolls together as one texture.</summary>
    public Material Beam { get; } = BeamMaterial();

    public Material BeamGlow { get; } = new(Color.White, ShaderKind.Transparent, name: "Laser Glow");

    private readonly Material[] objectColours = new Material[Palette.GameColours.Length];

    /// <summary>The material of pickable objects of a colour.</summary>
    public Material ObjectColour(MyColor.type colour) =>
        objectColours[(int)colour] ??= new Material(Palette.GameColours[(int)colour], name: colour + " Object");

    // Bright stripes across a red core: scrolling, they run along the beam.
    private static Material BeamMaterial()
    {
        var texture = new Texture(16, 4, "Beam Stripes") { Repeat = true };
        for (int x = 0; x < 16; x++)
            for (int y = 0; y < 4; y++)
                texture.SetPixel(x, y, x < 5 ? Color.FromHex("#FFF1E0") : Color.FromHex("#FF2A1A"));
        return new Material(Color.White, ShaderKind.Unlit, name: "Laser Beam") { MainTexture = texture };
    }
}
