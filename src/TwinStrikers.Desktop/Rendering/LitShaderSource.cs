namespace TwinStrikers.Desktop.Rendering;

/// <summary>GLSL 330 for the world: one directional light, up to four point lights, ambient, emission and distance fog, all in world space.</summary>
internal static class LitShaderSource
{
    public const int MaxPointLights = 4;

    public const string Vertex = "#version 330\n" + FogAtVertex + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragFog;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragFog = Fog(fragPosition);
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// For flat-faced geometry (boxes, planes and the merged static meshes): the light is worked out at the vertices,
    /// which on a flat face gives the very same colour as per pixel, and each pixel only reads the texture and adds the
    /// fog. <see cref="VertexLitInstanced"/> is the same for instanced draws.
    /// </summary>
    public const string VertexLit = "#version 330\n" + FogAtVertex + VertexLitInputs + """
        uniform mat4 matModel;
        uniform mat4 matNormal;
        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            Light(world, normalize(vec3(matNormal * vec4(vertexNormal, 0.0))));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string VertexLitInstanced = "#version 330\n" + FogAtVertex + VertexLitInputs + """
        in mat4 instanceTransform;
        void main()
        {
        """ + InstanceTint + """
            vec4 world = transform * vec4(vertexPosition, 1.0);
            mat3 m = mat3(transform);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            Light(world.xyz, normalize(cofactor * vertexNormal * sign(dot(m[0], cofactor[0]))));
            fragShade.rgb *= tint;
            gl_Position = mvp * world;
        }
        """;

    // Distance fog as a factor made at the vertices: the distance is near enough linear across a face for the pixels to
    // take it interpolated (the pitch, the one big face, fogs a shade earlier in its middle), and a pixel then only
    // clamps and mixes instead of measuring its distance to the eye. Unclamped, so that a face crossing the fog's start
    // still fades in where it crosses.
    private const string FogAtVertex = """
        uniform vec3 viewPosition;
        uniform vec2 fogRange;
        float Fog(vec3 world) { return (length(world - viewPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001); }

        """;

    /// <summary>
    /// An instance's matrix is affine, so its bottom row is always 0 0 0 1; the renderer keeps the instance's colour
    /// there, as one minus each channel (so a plain matrix means white), and one instanced draw can hold boxes of
    /// every colour. The shader reads the colour and puts the row back.
    /// </summary>
    public const int TintRow = 3;

    private const string InstanceTint = """
            mat4 transform = instanceTransform;
            vec3 tint = vec3(1.0) - vec3(transform[0][3], transform[1][3], transform[2][3]);
            transform[0][3] = 0.0;
            transform[1][3] = 0.0;
            transform[2][3] = 0.0;

        """;

    private const string VertexLitInputs = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform int unlit;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform int pointCount;
        uniform vec4 pointPositionRange[4];
        uniform vec3 pointColor[4];
        out float fragFog;
        out vec2 fragTexCoord;
        // The vertex colour already lit: one interpolant fewer for the rasteriser to set up per triangle and pixel.
        out vec4 fragShade;
        void Light(vec3 world, vec3 n)
        {
            vec3 light = vec3(1.0);
            if (unlit == 0)
            {
                light = ambientColor + lightColor * max(dot(n, -lightDirection), 0.0);
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 d = pointPositionRange[i].xyz - world;
                    float dist = length(d);
                    float k = clamp(1.0 - dist / pointPositionRange[i].w, 0.0, 1.0);
                    light += pointColor[i] * k * k * max(dot(n, d / max(dist, 0.0001)), 0.0);
                }
            }
            fragFog = Fog(world);
            fragTexCoord = vertexTexCoord;
            fragShade = vec4(vertexColor.rgb * light, vertexColor.a);
        }

        """;

    public const string VertexLitFragment = """
        in float fragFog;
        in vec2 fragTexCoord;
        in vec4 fragShade;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 stripeColor;
        uniform vec4 texTransform;
        uniform vec3 emission;
        uniform int picture;
        uniform vec3 fogColor;
        uniform float bandCount;
        out vec4 finalColor;
        void main()
        {
        #if BANDS
            // A mask of bands along v, worked out rather than read: the share of light band under the pixel's footprint,
            // so that far bands fade to their mean as the mipmaps would fade them.
            float v = (fragTexCoord.y * texTransform.y + texTransform.w) * bandCount;
            float w = max(fwidth(v), 0.0001);
            vec2 ends = vec2(v - 0.5 * w, v + 0.5 * w);
            vec2 lit = floor(ends) * 0.5 + min(fract(ends), 0.5);
            const vec4 t = vec4(1.0);
            vec3 c = mix(stripeColor.rgb, colDiffuse.rgb, clamp((lit.y - lit.x) / w, 0.0, 1.0)) * fragShade.rgb + emission;
        #elif TEXTURED
            vec4 t = texture(texture0, fragTexCoord * texTransform.xy + texTransform.zw);
            vec3 c = (picture == 1 ? colDiffuse.rgb * t.rgb : mix(stripeColor.rgb, colDiffuse.rgb, t.r)) * fragShade.rgb + emission;
        #else
            const vec4 t = vec4(1.0);
            vec3 c = colDiffuse.rgb * fragShade.rgb + emission;
        #endif
            finalColor = vec4(mix(c, fogColor, clamp(fragFog, 0.0, 1.0)), colDiffuse.a * fragShade.a * t.a);
        }
        """;

    /// <summary>
    /// A fragment program, <paramref name="textured"/> or not: an untextured look samples raylib's 1×1 white texture,
    /// which gives the very colour it would without the lookup, and a software renderer pays for every lookup. With
    /// <paramref name="bands"/> (the vertex-lit program only), a mask of bands is worked out instead of looked up.
    /// </summary>
    public static string FragmentFor(string fragment, bool textured, bool bands = false) =>
        "#version 330\n#define TEXTURED " + (textured ? "1" : "0") + "\n#define BANDS " + (bands ? "1" : "0") + "\n" + fragment;

    // raylib binds the per-instance model matrix to the attribute it finds as the model-matrix location.
    public const string VertexInstanced = "#version 330\n" + FogAtVertex + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragFog;
        void main()
        {
        """ + InstanceTint + """
            vec4 world = transform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragFog = Fog(fragPosition);
            fragTexCoord = vertexTexCoord;
            // The cofactor matrix turns normals as the inverse transpose does, up to a scale the fragment's normalize
            // removes and the determinant's sign, put back for mirrored instances: three cross products, no inverse.
            mat3 m = mat3(transform);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            fragNormal = cofactor * vertexNormal * sign(dot(m[0], cofactor[0]));
            fragColor = vec4(vertexColor.rgb * tint, vertexColor.a);
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 stripeColor;
        uniform vec4 texTransform;
        uniform vec3 emission;
        uniform int unlit;
        uniform int picture;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform int pointCount;
        uniform vec4 pointPositionRange[4];
        uniform vec3 pointColor[4];
        out vec4 finalColor;
        void main()
        {
        #if TEXTURED
            vec4 t = texture(texture0, fragTexCoord * texTransform.xy + texTransform.zw);
            vec3 base = (picture == 1 ? colDiffuse.rgb * t.rgb : mix(stripeColor.rgb, colDiffuse.rgb, t.r)) * fragColor.rgb;
        #else
            const vec4 t = vec4(1.0);
            vec3 base = colDiffuse.rgb * fragColor.rgb;
        #endif
            float alpha = colDiffuse.a * fragColor.a * t.a;
            vec3 c = base;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                vec3 light = ambientColor + lightColor * max(dot(n, -lightDirection), 0.0);
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 d = pointPositionRange[i].xyz - fragPosition;
                    float dist = length(d);
                    float k = clamp(1.0 - dist / pointPositionRange[i].w, 0.0, 1.0);
                    light += pointColor[i] * k * k * max(dot(n, d / max(dist, 0.0001)), 0.0);
                }
                c = base * light;
            }
            c += emission;
            finalColor = vec4(mix(c, fogColor, clamp(fragFog, 0.0, 1.0)), alpha);
        }
        """;
}
