namespace Chromasaw.Game.Runner.Ghost;

/// <summary>64-bit FNV-1a: a ghost file's checksum and a level file's fingerprint, enough to tell one file's bytes from another's.</summary>
internal static class Fnv64
{
    public static ulong Of(ReadOnlySpan<byte> bytes)
    {
        ulong hash = 14695981039346656037UL;
        foreach (byte b in bytes)
        {
            hash ^= b;
            hash *= 1099511628211UL;
        }
        return hash;
    }
}
