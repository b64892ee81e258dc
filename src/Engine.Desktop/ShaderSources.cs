namespace Chromasaw.Engine.Desktop;

/// <summary>GLSL 330 sources of the scene's shaders.</summary>
internal static class ShaderSources
{
    public const int MaxPointLights = 4;

    private const string VaryingsOut = """
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        """;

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
        out vec4 finalColor;

        void main()
        {
            vec4 albedo = baseColor * texture(texture0, fragTexCoord * textureTransform.zw + textureTransform.xy);
            vec3 color = albedo.rgb;
            if (lit == 1)
            {
                vec3 n = normalize(cross(dFdx(fragPosition), dFdy(fragPosition)));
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

    /// <summary>Full-screen pass: blurs each pixel by how far behind the focus distance its depth lies.</summary>
    public const string BlurFragment = "#version 330\n" + """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D depthTexture;
        uniform vec2 texelSize;
        uniform vec2 clipPlanes;
        uniform vec3 focus;
        out vec4 finalColor;

        const vec2 taps[12] = vec2[](
            vec2(-0.326, -0.406), vec2(-0.840, -0.074), vec2(-0.696, 0.457), vec2(-0.203, 0.621),
            vec2(0.962, -0.195), vec2(0.473, -0.480), vec2(0.519, 0.767), vec2(0.185, -0.893),
            vec2(0.507, 0.064), vec2(0.896, 0.412), vec2(-0.322, -0.933), vec2(-0.792, -0.598));

        float viewDepth(vec2 uv)
        {
            float z = texture(depthTexture, uv).r * 2.0 - 1.0;
            float n = clipPlanes.x, f = clipPlanes.y;
            return 2.0 * n * f / (f + n - z * (f - n));
        }

        void main()
        {
            float amount = clamp((viewDepth(fragTexCoord) - focus.x) / max(focus.y, 0.001), 0.0, 1.0);
            float radius = amount * focus.z;
            vec4 sum = texture(texture0, fragTexCoord);
            float weight = 1.0;
            if (radius > 0.5)
            {
                for (int i = 0; i < 12; i++)
                {
                    vec2 uv = fragTexCoord + taps[i] * texelSize * radius;
                    // Sharp foreground must not bleed into the blurred background around it.
                    float w = clamp((viewDepth(uv) - focus.x) / max(focus.y, 0.001), 0.0, 1.0);
                    sum += texture(texture0, uv) * w;
                    weight += w;
                }
            }
            finalColor = vec4((sum / weight).rgb, 1.0);
        }
        """;
}
