namespace Vantage.Desktop.Rendering;

/// <summary>
/// The world's shaders. Surfaces are lit by a sun (shadowed through the shadow maps) and a sky-gradient ambient (sky
/// colour from above, a darker ground bounce from below), textured from the surface atlas, then hazed and fogged towards
/// the district's horizon, warmer towards the sun. The lit pair does it all per pixel from interpolated normals (people,
/// vehicles, props, water); the city pair lights the merged city's flat faces once a vertex, which for a flat face and a
/// distant sun is the same light at every pixel, and leaves the pixels the texture, the shadow and the air. The pre-lit
/// pair is for meshes whose vertex colours already hold the light. Batched quads use the lit pair unlit.
/// </summary>
internal static class WorldShaderSource
{
    const string VertexCommon = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 lightMatrix;
        uniform vec4 colDiffuse;
        out vec4 fragColor;
        out vec3 worldPos;
        out vec3 shadowPos;
        out vec2 tileUv;
        flat out float tile;
        out float viewDepth;
        void shared()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            worldPos = world.xyz;
            shadowPos = (lightMatrix * world).xyz * 0.5 + 0.5;
            tileUv = vertexTexCoord;
            tile = vertexTexCoord2.x;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            viewDepth = gl_Position.w;
            fragColor = vertexColor * colDiffuse;
        }
        """;

    /// <summary>
    /// The merged city's vertex stage. Its faces are flat and the sun is a direction, so the sun's and the sky's light are
    /// the same at every pixel of a face: they are worked out here, once a vertex, and the fragment stage only adds the
    /// texture, the shadow and the air. Few outputs, as software GL sets up every output for every triangle.
    /// </summary>
    public const string CityVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 lightMatrix;
        uniform vec4 colDiffuse;
        uniform int lit;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        out vec4 shade;
        out vec3 sunlight;
        out vec3 shadowPos;
        out vec2 tileUv;
        flat out float tile;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(matModel) * vertexNormal);
            vec4 c = vertexColor * colDiffuse;
            shade = lit == 1 ? vec4(c.rgb * mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5), c.a) : c;
            sunlight = lit == 1 ? c.rgb * sunColor * max(dot(n, -sunDirection), 0.0) : vec3(0.0);
            shadowPos = (lightMatrix * world).xyz * 0.5 + 0.5;
            tileUv = vertexTexCoord;
            tile = vertexTexCoord2.x;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string CityFragment = """
        #version 330
        in vec4 shade;
        in vec3 sunlight;
        in vec3 shadowPos;
        in vec2 tileUv;
        flat in float tile;
        uniform sampler2D texture0;
        uniform sampler2DShadow texture1;
        uniform sampler2DShadow texture2;
        uniform int shadowOn;
        uniform int movingOn;
        uniform vec3 emission;
        uniform int fogOn;
        uniform vec3 air;
        uniform vec2 fogRange;
        uniform float tileCount;
        uniform float tileInset;
        out vec4 finalColor;
        void main()
        {
            vec3 texel = vec3(1.0);
            if (tile > 0.5)
            {
                vec2 f = vec2(fract(tileUv.x), tileInset + fract(tileUv.y) * (1.0 - 2.0 * tileInset));
                texel = texture(texture0, vec2(f.x, (tile - 1.0 + f.y) / tileCount)).rgb;
            }
            float shadow = 1.0;
            if (shadowOn == 1)
            {
                float depth = shadowPos.z - 0.002;
                float caught = texture(texture1, vec3(shadowPos.xy, depth));
                if (movingOn == 1) caught = min(caught, texture(texture2, vec3(shadowPos.xy, depth)));
                vec2 edge = min(shadowPos.xy, 1.0 - shadowPos.xy);
                shadow = mix(1.0, caught, clamp(min(edge.x, edge.y) * 16.0, 0.0, 1.0) * step(shadowPos.z, 1.0));
            }
            vec3 c = texel * (shade.rgb + sunlight * shadow) + emission;
            if (fogOn == 1)
            {
                float viewDepth = 1.0 / gl_FragCoord.w;
                float clear = clamp((fogRange.y - viewDepth) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                float haze = clamp(viewDepth / max(fogRange.y, 1.0), 0.0, 1.0) * 0.4;
                c = mix(air, c, min(clear, 1.0 - haze));
            }
            finalColor = vec4(clamp(c, 0.0, 1.0), shade.a);
        }
        """;

    public const string Vertex = VertexCommon + """

        in vec3 vertexNormal;
        uniform mat4 matNormal;
        out vec3 worldNormal;
        void main()
        {
            shared();
            worldNormal = mat3(matNormal) * vertexNormal;
        }
        """;

    /// <summary>
    /// Tile 0 is untextured; tile k + 1 is the atlas's row k. Software GL runs both sides of a branch for most pixels, so
    /// the common path is kept short and moving water, which needs more, compiles as its own program (<see cref="Water"/>).
    /// Two shadow maps are read: the city's, redrawn only when the fit moves, and the moving things', redrawn each frame.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec4 fragColor;
        in vec3 worldPos;
        in vec3 shadowPos;
        in vec2 tileUv;
        flat in float tile;
        in float viewDepth;
        in vec3 worldNormal;
        uniform sampler2D texture0;
        uniform sampler2DShadow texture1;
        uniform sampler2DShadow texture2;
        uniform int lit;
        uniform int shadowOn;
        uniform int movingOn;
        uniform vec3 eye;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 emission;
        uniform int fogOn;
        uniform vec3 air;
        uniform vec2 fogRange;
        uniform float tileCount;
        uniform float tileInset;
        uniform float time;
        out vec4 finalColor;

        void main()
        {
            vec4 c = fragColor;
            vec3 view = eye - worldPos;
            vec3 n = normalize(worldNormal);
            if (dot(n, view) < 0.0) n = -n;
            float glint = 0.0;
            if (tile > 0.5)
            {
                vec2 uv = tileUv;
        #ifdef WATER
                uv += vec2(time * 0.02, time * 0.013);
        #endif
                // Where a tile wraps, a pixel quad sees a jump and takes a coarser level for a pixel: the atlas stops at a
                // level that still looks like the tile, so the seam does not show.
                vec2 f = vec2(fract(uv.x), tileInset + fract(uv.y) * (1.0 - 2.0 * tileInset));
                vec3 texel = texture(texture0, vec2(f.x, (tile - 1.0 + f.y) / tileCount)).rgb;
        #ifdef WATER
                // A second layer drifting the other way, and ripples that tilt the normal for the sun's glint.
                vec2 g = vec2(fract(uv.x * 0.61 - time * 0.031), tileInset + fract(uv.y * 0.61 + time * 0.017) * (1.0 - 2.0 * tileInset));
                texel = (texel + texture(texture0, vec2(g.x, (tile - 1.0 + g.y) / tileCount)).rgb) * 0.5;
                vec2 w = worldPos.xz;
                n = normalize(n + 0.08 * vec3(sin(w.x * 0.9 + time * 1.7) + sin(w.y * 1.3 - time * 1.1), 0.0,
                                               cos(w.y * 0.8 + time * 1.3) + sin((w.x + w.y) * 0.7 + time * 2.1)));
                glint = pow(max(dot(reflect(sunDirection, n), normalize(view)), 0.0), 48.0) * 0.8;
        #endif
                c.rgb *= texel;
            }
            if (lit == 1)
            {
                float facing = max(dot(n, -sunDirection), 0.0);
                float shadow = 1.0;
                if (shadowOn == 1)
                {
                    // Steeper to the sun, more bias; faded out towards the map's edges and beyond its far end.
                    float depth = shadowPos.z - (0.0015 + 0.003 * (1.0 - facing));
                    float caught = texture(texture1, vec3(shadowPos.xy, depth));
                if (movingOn == 1) caught = min(caught, texture(texture2, vec3(shadowPos.xy, depth)));
                    vec2 edge = min(shadowPos.xy, 1.0 - shadowPos.xy);
                    float inside = clamp(min(edge.x, edge.y) * 16.0, 0.0, 1.0) * step(shadowPos.z, 1.0);
                    shadow = mix(1.0, caught, inside);
                }
                vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
                c.rgb = c.rgb * (ambient + sunColor * facing * shadow) + sunColor * glint * shadow;
            }
            c.rgb += emission;
            if (fogOn == 1)
            {
                // A haze that grows with distance, then the fog that closes in at the far end, both the colour of the air.
                float clear = clamp((fogRange.y - viewDepth) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                float haze = clamp(viewDepth / max(fogRange.y, 1.0), 0.0, 1.0) * 0.4;
                c.rgb = mix(air, c.rgb, min(clear, 1.0 - haze));
            }
            finalColor = clamp(c, 0.0, 1.0);
        }
        """;

    /// <summary>The fragment stage for moving water: drifting layers and a sun glint.</summary>
    public static readonly string Water = Fragment.Replace("#version 330\n", "#version 330\n#define WATER\n");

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

    public const string PrelitFragment = """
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

    /// <summary>The shadow pass: depth only.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
