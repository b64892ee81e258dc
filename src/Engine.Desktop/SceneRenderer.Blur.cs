/*
 * Blurs the picture as a last pass: the scene goes into an off-screen target, whose colour is then
 * drawn to the screen through a shader that also receives the target's depth. BeginBlurTarget
 * comes first, the scene is drawn next, and EndBlurTarget closes the pair with the same width and
 * height. The shader and target are made on first use and kept until UnloadBlur, which also
 * releases the label font.
 */
using System.Numerics;
using System.Text;
using Chromasaw.Engine.Rendering;
using Raylib_cs;

namespace Chromasaw.Engine.Desktop;

internal sealed unsafe partial class SceneRenderer
{
    private readonly BlurTarget blurTarget = new();
    private Shader blurShader;
    private int texelSizeLoc, clipPlanesLoc, focusLoc, depthTextureLoc;

    private void LoadBlur()
    {
        // No vertex source: raylib's default one passes the texture coordinates through.
        var fragment = Encoding.UTF8.GetBytes(ShaderSources.BlurFragment + "\0");
        // raylib reads the source as a C string, hence the zero byte appended to it.
        fixed (byte* fs = fragment) blurShader = Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        if (!Raylib.IsShaderValid(blurShader)) throw new InvalidOperationException("the blur shader did not compile (see the raylib log above)");
        texelSizeLoc = Raylib.GetShaderLocation(blurShader, "texelSize");
        clipPlanesLoc = Raylib.GetShaderLocation(blurShader, "clipPlanes");
        focusLoc = Raylib.GetShaderLocation(blurShader, "focus");
        depthTextureLoc = Raylib.GetShaderLocation(blurShader, "depthTexture");
    }

    private void UnloadBlur()
    {
        blurTarget.Unload();
        if (blurShader.Id != 0) Raylib.UnloadShader(blurShader);
        // An Id of 0 marks the shader as not loaded, so a later BeginBlurTarget loads it again.
        blurShader = default;
        UnloadLabelFont();
    }

    private void BeginBlurTarget(int width, int height)
    {
        if (blurShader.Id == 0) LoadBlur();
        // The target is remade only when the size changes, so frames of a steady size reuse it.
        if (!blurTarget.IsLoaded || blurTarget.Width != width || blurTarget.Height != height) blurTarget.Load(width, height);
        Raylib.BeginTextureMode(blurTarget.Target);
    }

    private void EndBlurTarget(PostProcessBlur blur, Rendering.Camera main, int width, int height)
    {
        Raylib.EndTextureMode();
        Raylib.BeginShaderMode(blurShader);
        Raylib.SetShaderValue(blurShader, texelSizeLoc, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(blurShader, clipPlanesLoc, new Vector2(main.NearClip, main.FarClip), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(blurShader, focusLoc, new Vector3(blur.FocusDistance, blur.FocusRange, blur.MaxRadius), ShaderUniformDataType.Vec3);
        // raylib forgets extra textures when its batch is flushed, and BeginShaderMode flushes, so
        // the depth texture is bound after it and right before the draw.
        Raylib.SetShaderValueTexture(blurShader, depthTextureLoc, blurTarget.Target.Depth);
        // Render targets are stored bottom row first: flip while drawing to the screen.
        Raylib.DrawTextureRec(blurTarget.Target.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }
}
