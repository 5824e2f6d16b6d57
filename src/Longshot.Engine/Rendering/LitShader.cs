namespace Longshot.Engine.Rendering;

/// <summary>
/// The world's lit shader (GLSL 330): a directional light, ambient light, linear fog by distance from the eye, the
/// main texture combined with the main colour by the material's blend mode. Each combination of blend mode and
/// lighting is compiled as a program of its own: a software rasteriser runs every branch of a shader for every
/// pixel, so a program that holds only its own path (no texture fetch for a plain colour, no lighting when unlit)
/// shades at a fraction of the cost. A mesh whose every triangle is flat (each of its corners has the face's
/// normal) is lit once per vertex, which under a directional light gives each pixel the very value per-pixel
/// lighting would; fog stays per pixel, since distance does not vary linearly across a triangle. Attribute and
/// matrix names are the ones Raylib binds for <c>DrawMesh</c>.
/// </summary>
internal static class LitShader
{
    /// <summary>Number of distinct programs: four blend modes, each lit per pixel, lit per vertex or unlit.</summary>
    public const int VariantCount = 12;

    /// <summary>
    /// The program for a blend mode (<see cref="TextureBlendMode.None"/> samples no texture) and lighting;
    /// <paramref name="flat"/> (a mesh of flat faces) lights per vertex.
    /// </summary>
    public static int Variant(TextureBlendMode blend, bool unlit, bool flat = false) =>
        ((int)blend * 3) + (unlit ? 1 : flat ? 2 : 0);

    /// <summary>The vertex shader of a variant.</summary>
    public static string Vertex(int variant) => Header(variant) + VertexBody;

    /// <summary>The fragment shader of a variant.</summary>
    public static string Fragment(int variant) => Header(variant) + FragmentBody;

    private static string Header(int variant)
    {
        var lighting = (variant % 3) switch
        {
            1 => "#define UNLIT\n",
            2 => "#define VERTEX_LIT\n",
            _ => "",
        };
        return "#version 330\n#define BLEND " + (variant / 3) + "\n" + lighting;
    }

    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #if BLEND != 3
        out vec2 fragTexCoord;
        #endif
        #ifndef UNLIT
        out vec3 fragPosition;
        #endif
        #ifdef VERTEX_LIT
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec3 fragLight;
        #elif !defined(UNLIT)
        out vec3 fragNormal;
        #endif
        void main()
        {
        #if BLEND != 3
            fragTexCoord = vertexTexCoord;
        #endif
        #ifndef UNLIT
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
        #endif
        #ifdef VERTEX_LIT
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            fragLight = ambient + lightColor * max(dot(n, -lightDir), 0.0);
        #elif !defined(UNLIT)
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // BLEND: 0 multiply, 1 add, 2 overlay, 3 none (the colour alone), as TextureBlendMode numbers them.
    private const string FragmentBody = """
        uniform vec4 colDiffuse;
        #if BLEND != 3
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        #ifdef VERTEX_LIT
        in vec3 fragLight;
        #elif !defined(UNLIT)
        in vec3 fragNormal;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        #endif
        #ifndef UNLIT
        in vec3 fragPosition;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        #endif
        out vec4 finalColor;

        #if BLEND == 2
        vec3 overlay(vec3 base, vec3 top)
        {
            return mix(2.0 * base * top, 1.0 - 2.0 * (1.0 - base) * (1.0 - top), step(0.5, base));
        }
        #endif

        void main()
        {
        #if BLEND == 0
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
        #elif BLEND == 1
            vec4 tex = texture(texture0, fragTexCoord);
            vec4 base = vec4(min(tex.rgb + colDiffuse.rgb, 1.0), tex.a * colDiffuse.a);
        #elif BLEND == 2
            vec4 tex = texture(texture0, fragTexCoord);
            vec4 base = vec4(overlay(tex.rgb, colDiffuse.rgb), tex.a * colDiffuse.a);
        #else
            vec4 base = colDiffuse;
        #endif
        #ifdef UNLIT
            finalColor = base;
        #else
        #ifdef VERTEX_LIT
            vec3 color = base.rgb * fragLight;
        #else
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 color = base.rgb * (ambient + lightColor * diffuse);
        #endif
            float dist = length(fragPosition - viewPos);
            float fog = clamp((fogRange.y - dist) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, color, fog), base.a);
        #endif
        }
        """;
}
