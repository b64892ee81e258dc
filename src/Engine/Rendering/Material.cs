using System.Numerics;

namespace Chromasaw.Engine.Rendering;

/// <summary>
/// How a surface looks: a shader kind and named properties. The renderers read "_BaseColor"
/// (main colour, white by default), "_Emission" (added on top, black by default), "_Opacity"
/// (1 by default) and "_MainTex" (texture with offset and scale); any other name is kept for
/// the game to read and write. A material may be shared by many renderers: change a
/// <see cref="Clone"/> (or the renderer's own instance) to change one object only.
/// </summary>
public sealed class Material
{
    public const string BaseColorName = "_BaseColor";
    public const string EmissionName = "_Emission";
    public const string OpacityName = "_Opacity";
    public const string MainTextureName = "_MainTex";
    public const string NormalMapName = "_NormalMap";
    public const string CamDistanceName = "_CamDistance";
    public const string UpDirName = "_UpDir";
    public const string BlendDirName = "_BlendDir";
    public const string DumperName = "_Dumper";
    public const string CycleYName = "_CycleY";

    /// <summary>Camera distance below which a hologram starts to fade: at a quarter of it, it is gone.</summary>
    public const float HologramFadeDistance = 4f;

    private readonly List<Property> properties = [];
    private Color baseColor = Color.White;
    private Color emission = Color.Black;
    private float opacity = 1f;

    public Material(ShaderKind shader = ShaderKind.Lit, string name = "")
    {
        Shader = shader;
        Name = name;
    }

    public Material(Color color, ShaderKind shader = ShaderKind.Lit, string name = "") : this(shader, name) => baseColor = color;

    public string Name { get; set; }

    public ShaderKind Shader { get; set; }

    /// <summary>Raised by every property change.</summary>
    public int Version { get; private set; }

    /// <summary>The main colour, "_BaseColor".</summary>
    public Color Color
    {
        get => baseColor;
        set { baseColor = value; Version++; }
    }

    /// <summary>"_Emission", added to the lit colour.</summary>
    public Color Emission
    {
        get => emission;
        set { emission = value; Version++; }
    }

    /// <summary>"_Opacity": 1 opaque, 0 invisible; below 1 the surface is drawn blended.</summary>
    public float Opacity
    {
        get => opacity;
        set { opacity = value; Version++; }
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureName);
        set => SetTexture(MainTextureName, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTextureName);
        set => SetTextureOffset(MainTextureName, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTextureName);
        set => SetTextureScale(MainTextureName, value);
    }

    public void SetColor(string name, Color value)
    {
        switch (name)
        {
            case BaseColorName: Color = value; break;
            case EmissionName: Emission = value; break;
            default: Write(name, PropertyKind.Vector).Value = value.ToVector4(); Version++; break;
        }
    }

    /// <summary>A colour property; unset names read black.</summary>
    public Color GetColor(string name) => name switch
    {
        BaseColorName => baseColor,
        EmissionName => emission,
        _ => Color.FromVector4(Read(name, PropertyKind.Vector)?.Value ?? Vector4.Zero),
    };

    public void SetFloat(string name, float value)
    {
        if (name == OpacityName) { Opacity = value; return; }
        Write(name, PropertyKind.Float).Value = new Vector4(value, 0, 0, 0);
        Version++;
    }

    /// <summary>A float property; unset names read 0.</summary>
    public float GetFloat(string name) => name == OpacityName ? opacity : Read(name, PropertyKind.Float)?.Value.X ?? 0f;

    /// <summary>A 4-component vector; shares its names with colours.</summary>
    public void SetVector(string name, Vector4 value)
    {
        if (name is BaseColorName or EmissionName) { SetColor(name, Color.FromVector4(value)); return; }
        Write(name, PropertyKind.Vector).Value = value;
        Version++;
    }

    public Vector4 GetVector(string name) => GetColor(name).ToVector4();

    public void SetTexture(string name, Texture? texture)
    {
        Write(name, PropertyKind.Texture).Texture = texture;
        Version++;
    }

    public Texture? GetTexture(string name) => Read(name, PropertyKind.Texture)?.Texture;

    public void SetTextureOffset(string name, Vector2 offset)
    {
        var p = Write(name, PropertyKind.Texture);
        p.Value = new Vector4(offset, p.Value.Z, p.Value.W);
        Version++;
    }

    /// <summary>Where the texture starts, in repeats; (0, 0) when unset.</summary>
    public Vector2 GetTextureOffset(string name)
    {
        var v = Read(name, PropertyKind.Texture)?.Value ?? TextureDefault;
        return new Vector2(v.X, v.Y);
    }

    public void SetTextureScale(string name, Vector2 scale)
    {
        var p = Write(name, PropertyKind.Texture);
        p.Value = new Vector4(p.Value.X, p.Value.Y, scale.X, scale.Y);
        Version++;
    }

    /// <summary>Repeats across the surface; (1, 1) when unset.</summary>
    public Vector2 GetTextureScale(string name)
    {
        var v = Read(name, PropertyKind.Texture)?.Value ?? TextureDefault;
        return new Vector2(v.Z, v.W);
    }

    /// <summary>Whether the material has this property, set or built in.</summary>
    public bool HasProperty(string name) =>
        name is BaseColorName or EmissionName or OpacityName or MainTextureName || FindIndex(name) >= 0;

    /// <summary>Offset (x, y) and scale (z, w) of "_MainTex" in one read, as the renderer wants it.</summary>
    public Vector4 MainTextureTransform => Read(MainTextureName, PropertyKind.Texture)?.Value ?? TextureDefault;

    /// <summary>True when the surface must be drawn blended: the transparent or hologram kind, or any opacity or colour alpha below 1.</summary>
    public bool IsBlended => Shader is ShaderKind.Transparent or ShaderKind.Hologram || opacity < 1f || baseColor.A < 1f;

    /// <summary>A new material with the same kind and property values (textures are shared).</summary>
    public Material Clone()
    {
        var copy = new Material(Shader, Name) { baseColor = baseColor, emission = emission, opacity = opacity };
        foreach (var p in properties) copy.properties.Add(new Property(p.Name, p.Kind) { Value = p.Value, Texture = p.Texture });
        return copy;
    }

    public override string ToString() => $"Material '{Name}' ({Shader}, {baseColor})";

    private static readonly Vector4 TextureDefault = new(0, 0, 1, 1);

    private Property? Read(string name, PropertyKind kind)
    {
        int i = FindIndex(name);
        return i >= 0 && properties[i].Kind == kind ? properties[i] : null;
    }

    private Property Write(string name, PropertyKind kind)
    {
        int i = FindIndex(name);
        if (i >= 0)
        {
            var existing = properties[i];
            if (existing.Kind == kind) return existing;
            throw new InvalidOperationException($"material property '{name}' is a {existing.Kind.ToString().ToLowerInvariant()}, not a {kind.ToString().ToLowerInvariant()}");
        }
        var created = new Property(name, kind) { Value = kind == PropertyKind.Texture ? TextureDefault : Vector4.Zero };
        properties.Add(created);
        return created;
    }

    private int FindIndex(string name)
    {
        for (int i = 0; i < properties.Count; i++)
            if (string.Equals(properties[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    private enum PropertyKind { Float, Vector, Texture }

    private sealed class Property(string name, PropertyKind kind)
    {
        public string Name { get; } = name;
        public PropertyKind Kind { get; } = kind;
        public Vector4 Value { get; set; }
        public Texture? Texture { get; set; }
    }
}
