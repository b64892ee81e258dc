/*
 * Assembles a framebuffer from a colour and a depth texture and keeps their ids in one raylib
 * render texture, which Load replaces and Unload frees while the window's graphics context is
 * open.
 */
using Raylib_cs;

namespace Chromasaw.Engine.Desktop;

/// <summary>An off-screen picture of the scene with a readable depth texture, for the depth blur.</summary>
internal sealed class BlurTarget
{
    public RenderTexture2D Target;

    public int Width => Target.Texture.Width;

    public int Height => Target.Texture.Height;

    public bool IsLoaded => Target.Id != 0;

    public unsafe void Load(int width, int height)
    {
        // Frees the target already held, so loading again at a new size does not leak it.
        Unload();
        uint fbo = Rlgl.LoadFramebuffer();
        uint color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        // False asks for a depth texture instead of a renderbuffer, which a shader could not
        // sample.
        uint depth = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete) throw new InvalidOperationException("the blur's off-screen target could not be made (framebuffer incomplete)");
        Target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1 },
        };
        Raylib.SetTextureFilter(Target.Texture, TextureFilter.Bilinear);
        // Samples past an edge repeat the border pixels instead of wrapping to the opposite side.
        Raylib.SetTextureWrap(Target.Texture, TextureWrap.Clamp);
    }

    public void Unload()
    {
        if (!IsLoaded) return;
        Raylib.UnloadRenderTexture(Target);
        // Zeroes the id, so IsLoaded turns false and a second Unload does nothing.
        Target = default;
    }
}
