using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Chromasaw.Engine.Physics;

/// <summary>
/// A solid made of convex polygons given as they are, each a fixture of its own: for outlines
/// already split (the terrain's ground), where decomposing again would only cost time. A piece
/// that is not finite, has fewer than three or more than <see cref="MaxPieceVertices"/> points,
/// or has no area, is left out with a warning.
/// </summary>
public sealed class ConvexPiecesCollider2D : Collider2D
{
    public static int MaxPieceVertices => nkast.Aether.Physics2D.Settings.MaxPolygonVertices;

    private Vector2[][] pieces = [];

    /// <summary>The pieces' local outlines, each convex, in either winding. The arrays are copied.</summary>
    public IReadOnlyList<Vector2[]> Pieces
    {
        get => pieces;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var accepted = new List<Vector2[]>(value.Count);
            foreach (var piece in value)
                if (Accept(piece)) accepted.Add([.. piece]);
            pieces = [.. accepted];
            Rebuild();
        }
    }

    private bool Accept(Vector2[] piece)
    {
        if (piece is null || piece.Length < 3 || piece.Length > MaxPieceVertices)
        {
            Refuse("piece of points", piece?.Length ?? 0);
            return false;
        }
        foreach (var p in piece)
            if (!Finite.Is(p)) { Refuse("point", p); return false; }
        return true;
    }

    private protected override void CreateShapes(Vector2 scale, Vector2 scaledOffset, List<Shape> into)
    {
        foreach (var piece in pieces)
        {
            var outline = new nkast.Aether.Physics2D.Common.Vertices(piece.Length);
            foreach (var p in piece) outline.Add((p * scale + scaledOffset).ToA());
            if (MathF.Abs(outline.GetSignedArea()) < Polygons2D.MinExtent * Polygons2D.MinExtent) continue;
            outline.ForceCounterClockWise();
            into.Add(new PolygonShape(outline, 1f));
        }
    }
}
