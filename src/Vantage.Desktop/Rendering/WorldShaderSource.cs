namespace Vantage.Desktop.Rendering;

/// <summary>
/// The world's shaders. The main one: vertex colour times material colour, the sun's flat light for surfaces
/// that are not pre-lit, and linear fog by view depth (clip w), so batched quads get fog from the same shader.
/// The pre-lit one, for the merged city whose vertex colours hold the light: no normals read or transformed,
/// which is most of the vertex work on software GL. Both share the fragment stage.
/// </summary>
internal static class WorldShaderSource
{
    public const string PrelitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        out vec4 fragColor;
        out float viewDepth;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            viewDepth = gl_Position.w;
            fragColor = vertexColor * colDiffuse;
        }
        """;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform int lit;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 emission;
        out vec4 fragColor;
        out float viewDepth;
        void main()
        {
            vec4 c = vertexColor * colDiffuse;
            if (lit == 1)
            {
                vec3 n = normalize(mat3(matNormal) * vertexNormal);
                float facing = max(dot(n, -sunDirection), 0.0);
                c.rgb *= ambient + sunColor * facing;
            }
            c.rgb += emission;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            viewDepth = gl_Position.w;
            fragColor = c;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 fragColor;
        in float viewDepth;
        uniform int fogOn;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 c = fragColor;
            if (fogOn == 1)
            {
                float clear = clamp((fogRange.y - viewDepth) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                c.rgb = mix(fogColor, c.rgb, clear);
            }
            finalColor = clamp(c, 0.0, 1.0);
        }
        """;
}
