namespace TidyQuest.Desktop.Rendering;

/// <summary>
/// GLSL 330 of the scene's shaders: one vertex stage for the textured and the plain fragment
/// stages, and the dirt floor's own pair. Light is worked out per vertex: the game's surfaces are
/// flat boxes and smooth shapes lit by one directional light, where per-pixel light looks the same,
/// and the software GL of a virtual screen pays per pixel.
/// The vertex colour multiplies the material colour before light is applied. Each kind of surface
/// has its own fragment stage, since the software GL runs both sides of a branch for every pixel:
/// textured, plain (no texture to fetch), and the dirt floor, which reads its cleanliness from red
/// (of the vertex colour times the texture, so both the mesh path and the one-texel-per-vertex quad
/// work) and draws grime over its material's pattern where red is low.
/// </summary>
internal static class LightingShaderSource
{
    // What both vertex stages take in, and the light a surface gets from the sun and the sky.
    private const string VertexCommon = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform mat4 matModel;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float unlit;
        uniform vec4 textureTransform;

        vec3 surfaceLight()
        {
            vec3 normal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            // Surfaces facing the sky get a little more of the ambient than those facing the floor.
            float sky = 0.8 + 0.2 * normal.y;
            return mix(ambientColor * sky + lightColor * diffuse, vec3(1.0), unlit);
        }

        vec2 surfaceTexCoord()
        {
            return vertexTexCoord * textureTransform.zw + textureTransform.xy;
        }

        """;

    public const string Vertex = VertexCommon + """
        out vec2 fragTexCoord;
        out vec4 fragColor;

        void main()
        {
            vec3 light = surfaceLight();
            vec4 color = vertexColor * colDiffuse;
            fragColor = vec4(color.rgb * light, color.a);
            fragTexCoord = surfaceTexCoord();
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;

        out vec4 finalColor;

        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    /// <summary>For surfaces whose texture is the 1 x 1 white one: nothing to fetch.</summary>
    public const string PlainFragment = """
        #version 330
        in vec4 fragColor;

        out vec4 finalColor;

        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>
    /// The dirt floor's vertex stage. A floor is flat, so its light is the same at every vertex:
    /// the clean, dusty and dark colours it mixes are lit here once per vertex and handed on flat,
    /// leaving the fragment stage only the pattern's shade and the mix.
    /// </summary>
    public const string FloorVertex = VertexCommon + """
        uniform float patternScale;
        uniform vec3 grimeShade;
        uniform vec3 grimeTint;

        out vec2 fragTexCoord;
        out float fragRed;
        out vec2 fragWorld;
        flat out vec3 cleanColor;
        flat out vec3 dustColor;
        flat out vec3 darkShade;
        flat out vec3 darkTint;

        void main()
        {
            vec3 light = surfaceLight();

            // Dust greys and dulls the floor; thick grime is a darker share of it over a brownish grey.
            vec3 floorColor = colDiffuse.rgb;
            float grey = dot(floorColor, vec3(0.3, 0.59, 0.11));
            cleanColor = floorColor * light;
            dustColor = mix(floorColor, grey * vec3(0.98, 0.9, 0.78), 0.6) * 0.8 * light;
            darkShade = floorColor * grimeShade * light;
            darkTint = grimeTint * light;

            fragRed = vertexColor.r;
            fragTexCoord = surfaceTexCoord();
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xz * patternScale;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string FloorFragment = """
        #version 330
        in vec2 fragTexCoord;
        in float fragRed;
        in vec2 fragWorld;
        flat in vec3 cleanColor;
        flat in vec3 dustColor;
        flat in vec3 darkShade;
        flat in vec3 darkTint;

        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 patternMask;
        uniform vec4 colDiffuse;

        out vec4 finalColor;

        void main()
        {
            // Only red counts: green, blue and alpha of a dirt floor's colours carry nothing to show.
            float dirt = 1.0 - clamp(texture(texture0, fragTexCoord).r * fragRed, 0.0, 1.0);
            vec4 pattern = texture(texture1, fragWorld);
            float shade = dot(pattern, patternMask);
            float blotch = pattern.a;

            // The grime's edge: a threshold on the filtered dirt, shifted a little by the blotches so
            // that margins fray into the dirt, and as wide as a pixel so that it stays sharp but smooth.
            float level = dirt - 0.03 - 0.06 * blotch;
            float edge = max(fwidth(level), 0.002);
            float cover = smoothstep(-edge, edge, level);

            // Grime gathers in darker blotches where it is thick.
            float thick = smoothstep(0.3, 0.95, 0.55 * blotch + 0.6 * dirt);
            vec3 grime = mix(dustColor, darkShade, thick) * shade + darkTint * thick;
            finalColor = vec4(mix(cleanColor * shade, grime, cover), colDiffuse.a);
        }
        """;
}
