using System.Text;

namespace Chromasaw.Engine.Desktop;

/// <summary>
/// Zero-terminated UTF-8 copies of strings for raylib's text calls, so text that stays the same
/// from frame to frame is converted once. Forgets everything when it grows large.
/// </summary>
internal sealed class Utf8Cache
{
    private const int MaxEntries = 512;

    private readonly Dictionary<string, byte[]> entries = new(StringComparer.Ordinal);

    public byte[] Get(string text)
    {
        if (entries.TryGetValue(text, out var bytes)) return bytes;
        if (entries.Count >= MaxEntries) entries.Clear();
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        entries.Add(text, bytes);
        return bytes;
    }
}
