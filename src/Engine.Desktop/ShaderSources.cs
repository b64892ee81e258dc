/*
 * Holds the GLSL text from which the renderer builds its programs at run time, so an error in a
 * string appears only when that shader is compiled, not when the C# is built. The lit vertex stage
 * is paired with either the lit or the hologram fragment stage, and the bend vertex stage with the
 * lit fragment stage. Stages are linked by the names and types of their varyings, which the two
 * vertex stages take from one shared block. The blur stage stands apart: it works on the finished
 * colour and depth textures, not on meshes.
 */
namespace Chromasaw.Engine.Desktop;

/// <summary>GLSL 330 sources of the scene's shaders.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Sizes the light arrays in SceneRenderer and caps the point count that GatherLights sends.
    /// LitFragment spells the same 4 out in pointPositionRange and pointColor, so the three must
    /// change together: raising only this constant would let pointCount run past the end of the
    /// shader's arrays. With six point lights in the world, the first four in list order are used
    /// and pointCount is 4; with none, the shader's loop is skipped and only ambient and sun light
    /// remain. The sun has its own uniforms and takes no slot.
    /// </summary>
    public const int MaxPointLights = 4;

    /// <summary>
    /// Spliced into both vertex stages ahead of main, so either can feed a fragment stage that
    /// declares the same two inputs. fragPosition must be in world space: the fragment stages
    /// subtract it from viewPosition and take its screen derivatives to get the flat normal, and
    /// the patterns and hologram bands are laid out along it. fragTexCoord is passed on unscaled,
    /// because tiling and offset are applied per fragment through textureTransform. A raw string
    /// does not end in a line break, which is why the pieces are joined with an explicit newline.
    /// </summary>
    private const string VaryingsOut = """
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        """;

    /// <summary>
    /// The version directive has to come before any other GLSL statement, so it leads the string.
    /// Each vertex is transformed twice: by matModel for the world position used in shading, and by
    /// mvp for the clip position. Merged batches work with this stage because it uses nothing from
    /// the object's own space except the position. A vertex at (1, 0, 0) under a model shifted 5
    /// along x gets fragPosition (6, 0, 0); merged, it is stored as (6, 0, 0) and drawn with an
    /// identity model, which gives the same result.
    /// </summary>
    public const string LitVertex = "#version 330\n" + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        """ + "\n" + VaryingsOut + "\n" + """
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The same as the lit vertex stage with each vertex first bent in the object's own space
    // (see ShaderKind.Bend): the flat shading then follows the bent surface.
    public const string BendVertex = "#version 330\n" + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec4 upDir;
        uniform vec4 blendDir;
        uniform float dumper;
        uniform float cycleY;
        """ + "\n" + VaryingsOut + "\n" + """
        void main()
        {
            float h = dot(vertexPosition, upDir.xyz);
            vec3 bent = vertexPosition + blendDir.xyz * (dumper * h * h * sin(cycleY + 2.0 * h));
            fragPosition = vec3(matModel * vec4(bent, 1.0));
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(bent, 1.0);
        }
        """;

    // See ShaderKind.Hologram. The bands run up the world, so neighbouring pieces line up;
    // "texture2" is where raylib binds a material's normal map.
    public const string HologramFragment = "#version 330\n" + """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D texture2;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform float opacity;
        uniform vec4 textureTransform;
        uniform vec4 normalMapTransform;
        uniform float camDistance;
        uniform float fadeDistance;
        uniform vec3 viewPosition;
        out vec4 finalColor;

        void main()
        {
            vec4 albedo = baseColor * texture(texture0, fragTexCoord * textureTransform.zw + textureTransform.xy);
            vec2 bandUv = vec2(fragTexCoord.x, fragPosition.y) * normalMapTransform.zw + normalMapTransform.xy;
            float shade = texture(texture2, bandUv).r;
            float bands = 0.45 + 0.55 * smoothstep(0.35, 0.5, abs(fract(bandUv.y * 6.0) - 0.5));
            vec3 n = normalize(cross(dFdx(fragPosition), dFdy(fragPosition)));
            float facing = abs(dot(n, normalize(viewPosition - fragPosition)));
            float rim = pow(1.0 - facing, 2.0);
            float near = clamp((camDistance - 0.25 * fadeDistance) / (0.75 * fadeDistance), 0.0, 1.0);
            vec3 color = albedo.rgb * (0.6 + 0.4 * bands) * shade + albedo.rgb * rim * 0.8 + emission;
            finalColor = vec4(color, albedo.a * opacity * near * (0.35 + 0.4 * bands + 0.25 * rim));
        }
        """;

    // Normals come from the screen-space slope of the surface, so every triangle is shaded
    // flat (the game's look) and meshes need no normals on the GPU.
    public const string LitFragment = "#version 330\n" + """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform float opacity;
        uniform vec4 textureTransform;
        uniform int lit;
        uniform vec3 viewPosition;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform int pointCount;
        uniform vec4 pointPositionRange[4];
        uniform vec3 pointColor[4];
        uniform int pattern;
        out vec4 finalColor;

        // 1 to 8: diagonal stripes, dots, checks, level stripes, grid, zigzag, cross-hatch, rings;
        // laid on the surface's main plane in world space, four to a unit.
        float patternMask(int kind, vec3 n)
        {
            vec3 a = abs(n);
            vec2 p = (a.x > a.y && a.x > a.z ? fragPosition.zy : a.y > a.z ? fragPosition.xz : fragPosition.xy) * 4.0;
            vec2 f = fract(p);
            if (kind == 1) return step(fract(p.x + p.y), 0.32);
            if (kind == 2) return step(length(f - 0.5), 0.22);
            if (kind == 3) return mod(floor(p.x) + floor(p.y), 2.0);
            if (kind == 4) return step(f.y, 0.3);
            if (kind == 5) return max(step(abs(f.x - 0.5), 0.09), step(abs(f.y - 0.5), 0.09));
            if (kind == 6) return step(fract(p.y + abs(f.x - 0.5)), 0.3);
            if (kind == 7) return max(step(fract(p.x + p.y), 0.18), step(fract(p.x - p.y), 0.18));
            return step(abs(fract(length(f - 0.5) * 3.0) - 0.5), 0.17);
        }

        void main()
        {
            vec4 albedo = baseColor * texture(texture0, fragTexCoord * textureTransform.zw + textureTransform.xy);
            vec3 color = albedo.rgb;
            vec3 n = normalize(cross(dFdx(fragPosition), dFdy(fragPosition)));
            if (pattern > 0)
            {
                // Dark marks on light colours, light marks on dark ones.
                float luma = dot(color, vec3(0.299, 0.587, 0.114));
                color = mix(color, luma > 0.45 ? color * 0.25 : vec3(0.92), 0.75 * patternMask(pattern, n));
            }
            if (lit == 1)
            {
                if (dot(n, viewPosition - fragPosition) < 0.0) n = -n;
                vec3 light = ambientColor + sunColor * max(dot(n, -sunDirection), 0.0);
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 toLight = pointPositionRange[i].xyz - fragPosition;
                    float distance = length(toLight);
                    float fade = clamp(1.0 - distance / pointPositionRange[i].w, 0.0, 1.0);
                    light += pointColor[i] * max(dot(n, toLight / max(distance, 0.0001)), 0.0) * fade * fade;
                }
                color *= light;
            }
            finalColor = vec4(color + emission, albedo.a * opacity);
        }
        """;

    /// <summary>
    /// Full-screen pass: blurs each pixel by how far behind the focus distance its depth lies.
    /// The empty background (depth 1, the smooth sky) is left as it is: blurring it changes
    /// nothing visible and would cost half the screen. Taps weigh by their own depth so the
    /// sharp foreground does not bleed into the blurred distance around it.
    /// </summary>
    public const string BlurFragment = "#version 330\n" + """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D depthTexture;
        uniform vec2 texelSize;
        uniform vec2 clipPlanes;
        uniform vec3 focus;
        out vec4 finalColor;

        const vec2 taps[8] = vec2[](
            vec2(-0.613, 0.354), vec2(0.271, 0.862), vec2(0.894, 0.219), vec2(0.508, -0.632),
            vec2(-0.307, -0.915), vec2(-0.957, -0.288), vec2(0.025, -0.371), vec2(-0.196, 0.327));

        float blurAmount(float depth)
        {
            float z = depth * 2.0 - 1.0;
            float n = clipPlanes.x, f = clipPlanes.y;
            float distance = 2.0 * n * f / (f + n - z * (f - n));
            return clamp((distance - focus.x) / max(focus.y, 0.001), 0.0, 1.0);
        }

        void main()
        {
            vec4 center = texture(texture0, fragTexCoord);
            float depth = texture(depthTexture, fragTexCoord).r;
            float radius = blurAmount(depth) * focus.z;
            if (depth >= 0.99999 || radius < 0.5) { finalColor = vec4(center.rgb, 1.0); return; }
            vec3 sum = center.rgb;
            float weight = 1.0;
            for (int i = 0; i < 8; i++)
            {
                vec2 uv = fragTexCoord + taps[i] * texelSize * radius;
                float w = blurAmount(texture(depthTexture, uv).r);
                sum += texture(texture0, uv).rgb * w;
                weight += w;
            }
            finalColor = vec4(sum / weight, 1.0);
        }
        """;
}
