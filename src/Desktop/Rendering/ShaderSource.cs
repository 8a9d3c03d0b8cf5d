namespace Gallop.Desktop.Rendering;

/// <summary>
/// The one scene shader (GLSL 330): vertex colour × tint × texture, a Lambert sun over ambient light, linear fog
/// into the horizon colour by distance from the camera, and the world bending applied in view space.
/// Attribute and matrix names are Raylib's defaults, so its mesh drawing feeds them. A software rasterizer runs the
/// fragment stage for every pixel and the vertex stage once a vertex, so all but the texture is worked out per vertex:
/// the fog and tint as a scale and an offset of the texel, which for the plain white texture fold into one colour.
/// </summary>
public static class ShaderSource
{
    /// <summary>Gets the vertex shader for textured draws.</summary>
    public static string Vertex { get; } = VertexWith(plain: false);

    /// <summary>Gets the vertex shader for draws with the plain white texture, which hands the fragment stage its final colour.</summary>
    public static string PlainVertex { get; } = VertexWith(plain: true);

    /// <summary>Gets the fragment shader for textured draws: the texel scaled and offset by what the vertex stage worked out.</summary>
    public static string Fragment { get; } =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;          // tint × lit vertex colour, its rgb already dimmed by the fog
        in vec3 fragFog;            // the fog colour's share

        uniform sampler2D texture0;

        out vec4 finalColor;

        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            finalColor = vec4(t.rgb * fragColor.rgb + fragFog, t.a * fragColor.a);
        }
        """;

    /// <summary>
    /// Gets the fragment shader for draws with the plain white texture, which multiplies by one: a software rasterizer
    /// pays for every texture fetch, and most of the world is vertex-coloured.
    /// </summary>
    public static string PlainFragment { get; } =
        """
        #version 330
        in vec4 fragColor;

        out vec4 finalColor;

        void main()
        {
            finalColor = fragColor;
        }
        """;

    private static string VertexWith(bool plain) =>
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 viewMatrix;    // the engine's left-handed view
        uniform mat4 clipMatrix;    // view space to OpenGL clip space
        uniform vec3 towardSun;     // world space, unit length
        uniform float ambient;
        uniform vec3 bend;          // _CurvatureX, _CurvatureY, _Offset
        uniform vec4 drawFlags;     // x: unlit, y: unbent, zw: _MainTex offset
        uniform vec2 fogRange;      // start, end
        uniform vec3 fogColor;
        uniform vec4 colDiffuse;    // the draw's tint

        OUTPUTS

        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec4 view = viewMatrix * world;
            // Fog per vertex: the meshes are cut finely enough that it interpolates as the distance would.
            float fog = clamp((length(view.xyz) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            if (drawFlags.y < 0.5)
            {
                // Bent by the depth of the ground under the vertex, so what stands over the road bends with it.
                float groundDepth = view.z - viewMatrix[1].z * world.y;
                float d = max(0.0, groundDepth - bend.z);
                view.xy += bend.xy * (BEND_STRENGTH * d * d);
            }

            vec3 n = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            float len = length(n);
            float sun = len > 1e-6 ? max(dot(n / len, towardSun), 0.0) : 0.0;
            float light = drawFlags.x > 0.5 ? 1.0 : ambient + (1.0 - ambient) * sun;

            // mix(texel × c, fog, f) is texel × c × (1 − f) + fog × f.
            vec4 c = colDiffuse * vec4(vertexColor.rgb * light, vertexColor.a);
            WRITE
            gl_Position = clipMatrix * view;
        }
        """.Replace("BEND_STRENGTH", WorldBend.StrengthLiteral, StringComparison.Ordinal)
            .Replace("OUTPUTS", plain ? PlainOutputs : TexturedOutputs, StringComparison.Ordinal)
            .Replace("WRITE", plain ? PlainWrite : TexturedWrite, StringComparison.Ordinal);

    private const string PlainOutputs = "out vec4 fragColor;";

    private const string PlainWrite = "fragColor = vec4(mix(c.rgb, fogColor, fog), c.a);";

    private const string TexturedOutputs =
        """
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragFog;
        """;

    // Texture rows run from the top, while v grows upward: flip after the offset.
    private const string TexturedWrite =
        """
        fragColor = vec4(c.rgb * (1.0 - fog), c.a);
        fragFog = fogColor * fog;
        vec2 uv = vertexTexCoord + drawFlags.zw;
        fragTexCoord = vec2(uv.x, 1.0 - uv.y);
        """;
}
