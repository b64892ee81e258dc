/*
 * Compiles one scene shader, looks up its uniforms by name and feeds them before meshes are drawn.
 * SetLights sends the view position and lights; Use then sends one material's values and places
 * its textures in RaylibMaterial, which the draw call takes. Uniform values stay in the shader
 * program between draws, so Use remembers what it sent last and skips repeats. Which uniforms the
 * shader declares, seen from their locations, decides which groups of effect values are sent.
 */
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Raylib_cs;

namespace Chromasaw.Engine.Desktop;

/// <summary>
/// A compiled scene shader with its uniform locations: the lit one, or one of the effect kinds
/// built on it. Uniforms a shader does not declare have no location and are skipped.
/// </summary>
internal sealed unsafe class LitShader
{
    private readonly int baseColorLoc, emissionLoc, opacityLoc, textureTransformLoc, litLoc;
    private readonly int viewPositionLoc, sunDirectionLoc, sunColorLoc, ambientLoc, pointCountLoc, pointPositionLoc, pointColorLoc;
    private readonly int patternLoc;
    private readonly int normalMapTransformLoc, camDistanceLoc, fadeDistanceLoc, upDirLoc, blendDirLoc, dumperLoc, cycleYLoc;

    // Last values sent, so a run of draws with one material sets nothing twice.
    private Rendering.Material? lastMaterial;
    /// <summary>
    /// The cache key is material, version and pattern together. The pattern belongs to it because
    /// it comes from the caller, so it can change while the material's version does not.
    /// </summary>
    private int lastVersion = -1;
    private int lastPattern = -1;

    public LitShader(string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException("the scene shader did not compile (see the raylib log above)");
        baseColorLoc = Raylib.GetShaderLocation(Shader, "baseColor");
        emissionLoc = Raylib.GetShaderLocation(Shader, "emission");
        opacityLoc = Raylib.GetShaderLocation(Shader, "opacity");
        textureTransformLoc = Raylib.GetShaderLocation(Shader, "textureTransform");
        litLoc = Raylib.GetShaderLocation(Shader, "lit");
        patternLoc = Raylib.GetShaderLocation(Shader, "pattern");
        viewPositionLoc = Raylib.GetShaderLocation(Shader, "viewPosition");
        sunDirectionLoc = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColorLoc = Raylib.GetShaderLocation(Shader, "sunColor");
        ambientLoc = Raylib.GetShaderLocation(Shader, "ambientColor");
        pointCountLoc = Raylib.GetShaderLocation(Shader, "pointCount");
        pointPositionLoc = Raylib.GetShaderLocation(Shader, "pointPositionRange");
        pointColorLoc = Raylib.GetShaderLocation(Shader, "pointColor");
        normalMapTransformLoc = Raylib.GetShaderLocation(Shader, "normalMapTransform");
        camDistanceLoc = Raylib.GetShaderLocation(Shader, "camDistance");
        fadeDistanceLoc = Raylib.GetShaderLocation(Shader, "fadeDistance");
        upDirLoc = Raylib.GetShaderLocation(Shader, "upDir");
        blendDirLoc = Raylib.GetShaderLocation(Shader, "blendDir");
        dumperLoc = Raylib.GetShaderLocation(Shader, "dumper");
        cycleYLoc = Raylib.GetShaderLocation(Shader, "cycleY");
        RaylibMaterial = Raylib.LoadMaterialDefault();
        // Swaps only the shader; the map array that came with the default material is kept, and
        // Use writes its textures there.
        RaylibMaterial.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The raylib material that carries this shader and the bound texture into draws.</summary>
    public Raylib_cs.Material RaylibMaterial;

    public void SetLights(in SceneLights lights)
    {
        Raylib.SetShaderValue(Shader, viewPositionLoc, lights.ViewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunDirectionLoc, lights.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColorLoc, lights.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientLoc, lights.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, pointCountLoc, lights.PointCount, ShaderUniformDataType.Int);
        // The whole MaxPointLights range is sent whatever PointCount says, so both buffers must
        // hold at least that many elements. Pinning keeps them in place while raylib reads through
        // the pointer.
        fixed (Vector4* positions = lights.PointPositionRange)
            Raylib.SetShaderValueV(Shader, pointPositionLoc, positions, ShaderUniformDataType.Vec4, ShaderSources.MaxPointLights);
        fixed (Vector3* colors = lights.PointColor)
            Raylib.SetShaderValueV(Shader, pointColorLoc, colors, ShaderUniformDataType.Vec3, ShaderSources.MaxPointLights);
        // Makes the next Use send everything again, even for the same material and version, so
        // repeats are skipped only between two calls of SetLights.
        lastMaterial = null;
    }

    /// <summary>Sends a material's values and binds its textures (or white) for the next draws; <paramref name="pattern"/> 0 draws none.</summary>
    public void Use(Rendering.Material material, Texture2D texture, Texture2D normalMap, int pattern)
    {
        // Textures are set ahead of the early return because they are not part of the cache key:
        // raylib binds them from the material's maps at each draw, so a different texture still
        // arrives when the uniforms are skipped.
        RaylibMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        if (normalMapTransformLoc >= 0) RaylibMaterial.Maps[(int)MaterialMapIndex.Normal].Texture = normalMap;
        // For example, a material at version 3 with pattern 0 is sent on its first draw and
        // skipped on the second; raising the version to 4, or passing pattern 1, sends it again.
        if (ReferenceEquals(material, lastMaterial) && material.Version == lastVersion && pattern == lastPattern) return;
        lastMaterial = material;
        lastVersion = material.Version;
        lastPattern = pattern;
        if (patternLoc >= 0) Raylib.SetShaderValue(Shader, patternLoc, pattern, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, baseColorLoc, material.Color.ToVector4(), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, emissionLoc, RaylibConvert.Rgb(material.Emission), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, opacityLoc, material.Opacity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, textureTransformLoc, material.MainTextureTransform, ShaderUniformDataType.Vec4);
        // Every kind except Unlit counts as lit, the effect kinds included.
        Raylib.SetShaderValue(Shader, litLoc, material.Shader == ShaderKind.Unlit ? 0 : 1, ShaderUniformDataType.Int);
        // The normal map's transform stands for its whole group: a shader that declares it also
        // gets the camera distance and fade distance.
        if (normalMapTransformLoc >= 0)
        {
            // Packs offset into x and y, scale into z and w: offset (0.1, 0.2) with scale (2, 3)
            // becomes (0.1, 0.2, 2, 3). The shader must unpack it in that order.
            var normal = new Vector4(material.GetTextureOffset(Rendering.Material.NormalMapName), 0, 0);
            var scale = material.GetTextureScale(Rendering.Material.NormalMapName);
            normal.Z = scale.X;
            normal.W = scale.Y;
            Raylib.SetShaderValue(Shader, normalMapTransformLoc, normal, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(Shader, camDistanceLoc, material.GetFloat(Rendering.Material.CamDistanceName), ShaderUniformDataType.Float);
            Raylib.SetShaderValue(Shader, fadeDistanceLoc, Rendering.Material.HologramFadeDistance, ShaderUniformDataType.Float);
        }
        // Here upDir stands for its group. A shader that declares blendDir, dumper or cycleY
        // without upDir would not receive them.
        if (upDirLoc >= 0)
        {
            Raylib.SetShaderValue(Shader, upDirLoc, material.GetVector(Rendering.Material.UpDirName), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(Shader, blendDirLoc, material.GetVector(Rendering.Material.BlendDirName), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(Shader, dumperLoc, material.GetFloat(Rendering.Material.DumperName), ShaderUniformDataType.Float);
            Raylib.SetShaderValue(Shader, cycleYLoc, material.GetFloat(Rendering.Material.CycleYName), ShaderUniformDataType.Float);
        }
    }

    public void Unload()
    {
        // The default material's own maps are raylib's; only the shader is ours to free.
        Raylib.UnloadShader(Shader);
    }
}
