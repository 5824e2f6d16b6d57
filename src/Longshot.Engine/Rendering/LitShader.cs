namespace Longshot.Engine.Rendering;

/// <summary>
/// The world's one lit shader (GLSL 330): a directional light, ambient light, linear fog by distance
/// from the eye, the main texture combined with the main colour by the material's blend mode.
/// Attribute and matrix names are the ones Raylib binds for <c>DrawMesh</c>.
/// </summary>
internal static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int blendMode;
        uniform int unlit;
        out vec4 finalColor;

        vec3 overlay(vec3 base, vec3 top)
        {
            return mix(2.0 * base * top, 1.0 - 2.0 * (1.0 - base) * (1.0 - top), step(0.5, base));
        }

        void main()
        {
            vec4 tex = texture(texture0, fragTexCoord);
            vec4 base;
            if (blendMode == 0) base = tex * colDiffuse;
            else if (blendMode == 1) base = vec4(min(tex.rgb + colDiffuse.rgb, 1.0), tex.a * colDiffuse.a);
            else if (blendMode == 2) base = vec4(overlay(tex.rgb, colDiffuse.rgb), tex.a * colDiffuse.a);
            else base = colDiffuse;
            if (unlit == 1)
            {
                finalColor = base;
                return;
            }
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 color = base.rgb * (ambient + lightColor * diffuse);
            float dist = length(fragPosition - viewPos);
            float fog = clamp((fogRange.y - dist) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, color, fog), base.a);
        }
        """;
}
