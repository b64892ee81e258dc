using System.Numerics;

namespace Chromasaw.Engine.Slicing;

/// <summary>A read-only view of the mesh being cut; normals and texture coordinates may be absent.</summary>
internal readonly ref struct SliceSource(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs)
{
    public readonly ReadOnlySpan<Vector3> Positions = positions;
    public readonly ReadOnlySpan<Vector3> Normals = normals;
    public readonly ReadOnlySpan<Vector2> Uvs = uvs;

    public Vector3 NormalAt(int i) => Normals.IsEmpty ? Vector3.Zero : Normals[i];

    public Vector2 UvAt(int i) => Uvs.IsEmpty ? Vector2.Zero : Uvs[i];
}
