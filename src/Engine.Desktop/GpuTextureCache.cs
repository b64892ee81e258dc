/*
 * Maps each engine texture, by object identity, to its copy on the GPU. Get uploads a texture on
 * its first request and afterwards compares version numbers, rewriting the pixels in place when
 * they differ. Entries stay until Clear unloads them, so a texture that is no longer drawn keeps
 * its GPU copy until then.
 */
using Raylib_cs;

namespace Chromasaw.Engine.Desktop;

/// <summary>The GPU copies of the engine's textures, uploaded on first use and refreshed when their version changes.</summary>
internal sealed unsafe class GpuTextureCache
{
    private readonly Dictionary<Rendering.Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(Rendering.Texture texture)
    {
        if (!entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Gpu = Upload(texture), Version = texture.Version };
            entries.Add(texture, entry);
        }
        else if (entry.Version != texture.Version)
        {
            // Writes into the texture made at first upload, whose id, width and height stay as
            // they were, so the new pixels must fill that same size.
            fixed (byte* pixels = texture.Pixels) Raylib.UpdateTexture(entry.Gpu, pixels);
            // Wrap and filter are compared nowhere, so a changed Repeat or Smooth reaches the GPU
            // only together with a new version.
            ApplySampling(entry.Gpu, texture.Repeat, texture.Smooth);
            entry.Version = texture.Version;
        }
        return entry.Gpu;
    }

    public void Clear()
    {
        foreach (var entry in entries.Values) Raylib.UnloadTexture(entry.Gpu);
        entries.Clear();
    }

    /// <summary>A texture from RGBA bytes, rows bottom to top (texture coordinate v = 0 first).</summary>
    public static Texture2D Upload(ReadOnlySpan<byte> rgba, int width, int height, bool repeat, bool smooth)
    {
        uint id;
        // One mipmap level means no smaller copies are stored, which is why ApplySampling picks
        // only between bilinear and point.
        fixed (byte* pixels = rgba) id = Rlgl.LoadTexture(pixels, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var gpu = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        ApplySampling(gpu, repeat, smooth);
        return gpu;
    }

    private static void ApplySampling(Texture2D gpu, bool repeat, bool smooth)
    {
        Raylib.SetTextureWrap(gpu, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        Raylib.SetTextureFilter(gpu, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
    }

    private static Texture2D Upload(Rendering.Texture texture) =>
        Upload(texture.Pixels, texture.Width, texture.Height, texture.Repeat, texture.Smooth);

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
    }
}
