using System.Numerics;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Carrier.Levels;

/// <summary>A carrier level as its file gives it (see content/levels/carrier/README.md); positions are (x, z) on the road; <see cref="Trips"/> 0 allows any number of deliveries.</summary>
internal sealed record CarrierLevelFile(
    string FileName,
    string Name,
    float Width,
    float Length,
    float Speed,
    Vector2 Start,
    Vector2 Goal,
    IReadOnlyList<ObjectRow> Objects,
    IReadOnlyList<MatPlacement> Mats,
    IReadOnlyList<LaserPlacement> Lasers,
    IReadOnlyList<BlockPlacement> Blocks,
    IReadOnlyList<CoinRow> Coins,
    IReadOnlyList<WalkerPath> Walkers,
    IReadOnlyList<PropPlacement> Props,
    int Trips = 0);

/// <summary>A row of pickable objects along x, <see cref="Gap"/> apart, starting at <see cref="At"/>; a holder slides a sliding row across the road.</summary>
internal sealed record ObjectRow(Vector2 At, MyColor.type Color, MyObject.type Kind, int Count, float Gap, bool Slides);

/// <summary>A mat and how many slots of each kind it has.</summary>
internal sealed record MatPlacement(Vector2 At, MyColor.type Color, int Balls, int Cups, int Sofas)
{
    public int SlotsFor(MyObject.type kind) => kind switch
    {
        MyObject.type.Cup => Cups,
        MyObject.type.WhiteBalls => Sofas,
        _ => Balls,
    };
}

/// <summary>A laser shooter firing along a heading in degrees about the vertical (0 along +z, 90 along +x).</summary>
internal sealed record LaserPlacement(Vector2 At, float Heading);

/// <summary>A solid block that stops the carrier and beams.</summary>
internal sealed record BlockPlacement(Vector2 At, Vector2 Size);

/// <summary>A row of coins along z.</summary>
internal sealed record CoinRow(Vector2 At, int Count, float Gap);

/// <summary>A walker going back and forth along its points while a finger is on the screen.</summary>
internal sealed record WalkerPath(IReadOnlyList<Vector2> Points);

/// <summary>A prop that pops up once when the carrier walks in (or, with <see cref="OnEnter"/> false, out).</summary>
internal sealed record PropPlacement(Vector2 At, bool OnEnter);
