namespace Cellbreak.Rendering.Scene;

/// <summary>
/// GLSL 330 for the scene. Software GL runs vertex shaders on one thread, so light is worked out per
/// vertex and the variants leave out what a draw does not need: batches are already in world space
/// (no model matrix), and without a shadow map there is no light-space position. The lit colour is
/// finished per vertex, in sun and, with a shadow map, in shade too, so each pixel interpolates seven
/// values, thirteen with shadows, and only blends the two by the shadow lookup before the fog.
/// </summary>
internal static class SceneShaderSource
{
    /// <summary>
    /// The line break ends the directive, so defines can be joined and the body still starts on its
    /// own line.
    /// </summary>
    public const string Placed = "#define PLACED\n";
    public const string Shadowed = "#define SHADOWED\n";

    /// <summary>
    /// GLSL wants #version ahead of other code, so each builder puts it first.
    /// </summary>
    private const string Version = "#version 330\n";

    /// <summary>
    /// The defines must precede the #ifdef tests, and softCap must be declared before main calls
    /// it.
    /// </summary>
    public static string SurfaceVertex(string defines) => Version + defines + SoftCap + SurfaceVertexBody;

    public static string SurfaceFragment(string defines) => Version + defines + SoftCap + SurfaceFragmentBody;

    public static string DepthVertex(string defines) => Version + defines + DepthVertexBody;

    public static string DepthFragment => Version + DepthFragmentBody;

    // Light past full strength rises slowly, so bright faces keep their hue instead of going white.
    private const string SoftCap = """
        vec3 softCap(vec3 light)
        {
            return min(light, 1.0) + max(light - 1.0, 0.0) * 0.35;
        }

        """;

    private const string SurfaceVertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 uViewProjection;
        uniform vec3 uSunDirection;
        uniform vec3 uSunColor;
        uniform vec3 uAmbient;
        uniform vec4 uColor;
        uniform float uEmission;
        uniform float uUnlit;
        #ifdef PLACED
        uniform mat4 uModel;
        uniform mat4 uNormalMatrix;
        #endif
        #ifdef SHADOWED
        uniform mat4 uLightViewProjection;
        uniform float uShadowNormalOffset;
        out vec3 vLight;
        out vec3 vShade;
        #endif

        out vec3 vWorld;
        out vec4 vColor;

        void main()
        {
        #ifdef PLACED
            vec3 world = (uModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 normal = normalize(mat3(uNormalMatrix) * vertexNormal);
        #else
            vec3 world = vertexPosition;
            vec3 normal = normalize(vertexNormal);
        #endif
            float emission = vertexTexCoord.x + uEmission;
            float unlit = max(vertexTexCoord.y, uUnlit);
            float facing = max(dot(normal, -uSunDirection), 0.0);
            // Sky light from above, less from the ground: the hemisphere fill keeps shade from going flat.
            vec3 fill = uAmbient * (0.6 + 0.55 * (normal.y * 0.5 + 0.5));
            fill = mix(fill + emission, vec3(1.0 + emission), unlit);
            vec3 sun = uSunColor * facing * (1.0 - unlit);
            vColor = vertexColor * uColor;
            vWorld = world;
        #ifdef SHADOWED
            vShade = vColor.rgb * softCap(fill);
        #endif
            vColor.rgb *= softCap(fill + sun);
        #ifdef SHADOWED
            // Pushing the lookup point out along the normal keeps lit faces from shadowing themselves.
            vec4 light = uLightViewProjection * vec4(world + normal * uShadowNormalOffset, 1.0);
            vLight = light.xyz * 0.5 + 0.5;
        #endif
            gl_Position = uViewProjection * vec4(world, 1.0);
        }
        """;

    private const string SurfaceFragmentBody = """
        in vec3 vWorld;
        in vec4 vColor;
        #ifdef SHADOWED
        in vec3 vLight;
        in vec3 vShade;
        uniform sampler2DShadow uShadowMap;
        uniform vec3 uShadowWindow;
        #endif

        uniform vec3 uEye;
        uniform vec3 uFogColor;
        uniform float uFogInverseSquare;

        out vec4 finalColor;

        #ifdef SHADOWED
        // One comparing lookup: the map blends the four nearest texels' answers, which softens the edge.
        float sunShare()
        {
            vec2 edge = abs(vLight.xy - uShadowWindow.xy) * uShadowWindow.z;
            float fade = smoothstep(0.42, 0.5, max(edge.x, edge.y));
            if (fade >= 1.0 || vLight.z >= 1.0) return 1.0;
            return mix(texture(uShadowMap, vec3(vLight.xy, vLight.z - 0.0008)), 1.0, fade);
        }
        #endif

        void main()
        {
        #ifdef SHADOWED
            // Sunlit and shaded colours come lit from the vertices; where they are the same (a face away
            // from the sun, an unlit one) there is nothing to look up.
            vec3 lit = vColor.rgb == vShade ? vShade : mix(vShade, vColor.rgb, sunShare());
        #else
            vec3 lit = vColor.rgb;
        #endif
            vec3 toEye = vWorld - uEye;
            float far = dot(toEye, toEye) * uFogInverseSquare;
            float fog = far / (1.0 + far);
            finalColor = vec4(mix(lit, uFogColor, fog), vColor.a);
        }
        """;

    /// <summary>
    /// Follows the same PLACED rule as the surface shader, so a mesh needs the same choice in both
    /// passes for its shadow to match it.
    /// </summary>
    private const string DepthVertexBody = """
        in vec3 vertexPosition;
        uniform mat4 uViewProjection;
        #ifdef PLACED
        uniform mat4 uModel;
        #endif
        void main()
        {
        #ifdef PLACED
            gl_Position = uViewProjection * uModel * vec4(vertexPosition, 1.0);
        #else
            gl_Position = uViewProjection * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    private const string DepthFragmentBody = """
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;
}
