/*
 * Compiles the scene's surface and depth-only GLSL variants once, keeps their uniform locations,
 * and switches between them while a frame is drawn. A depth pass runs from BeginDepth to EndDepth,
 * choosing the batched or placed program in between. A surface pass starts with BeginSurfaces,
 * which stores the frame's lighting; UseBatched and UsePlaced read that copy both to pick a
 * variant and to fill its uniforms, so they must come after it. Uniforms go to whichever program
 * is bound, so binding comes before setting throughout.
 */
using System.Numerics;
using Raylib_cs;

namespace Cellbreak.Rendering.Scene;

/// <summary>
/// The scene's GPU programs: surfaces for batches and for placed meshes, each with and without
/// shadows, and the depth-only pass. Matrices are given in engine layout.
/// </summary>
internal sealed unsafe class SceneShader : IDisposable
{
    /// <summary>
    /// The order is a two-bit index that Surface computes: bit 0 for placed, bit 1 for shadowed.
    /// Reordering the entries without changing Surface would draw with the wrong variant.
    /// </summary>
    private readonly SurfaceProgram[] surfaces =
    [
        new(""),
        new(SceneShaderSource.Placed),
        new(SceneShaderSource.Shadowed),
        new(SceneShaderSource.Placed + SceneShaderSource.Shadowed),
    ];

    private readonly DepthProgram batchedDepth = new("");
    private readonly DepthProgram placedDepth = new(SceneShaderSource.Placed);
    /// <summary>
    /// Copied in by BeginSurfaces and kept until the next call; a ShadowMap of 0 in it selects the
    /// variants without shadows.
    /// </summary>
    private SceneLighting lighting;

    /// <summary>Starts surface drawing for batches; lighting holds for the frame.</summary>
    public void BeginSurfaces(in SceneLighting frameLighting)
    {
        lighting = frameLighting;
        if (lighting.ShadowMap != 0)
        {
            // The shadow map sits in slot 1, matching the sampler value set in SurfaceProgram.Use.
            // Slot 0 is made active again so that later texture binds do not replace it.
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(lighting.ShadowMap);
            Rlgl.ActiveTextureSlot(0);
        }

        UseBatched();
    }

    /// <summary>
    /// Batched vertices carry their own colour, emission and unlit amount, so the uniforms get
    /// neutral values: white multiplies, 0 adds, and false loses to the vertex value in the
    /// shader's max.
    /// </summary>
    public void UseBatched() => Surface(placed: false).Use(lighting, Vector4.One, 0f, false);

    /// <summary>Switches to one uploaded mesh drawn in place with its material.</summary>
    public void UsePlaced(in Matrix4x4 world, in Matrix4x4 normals, Vector4 tint, float glow, bool flat)
    {
        var program = Surface(placed: true);
        // Use binds the program, so it must run before Place uploads the two matrices.
        program.Use(lighting, tint, glow, flat);
        program.Place(world, normals);
    }

    public static void EndSurfaces()
    {
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableShader();
    }

    public void BeginDepth(in Matrix4x4 lightViewProjection)
    {
        // Both programs get the light's matrix here and keep it, so later switches only need to
        // bind. The batched one goes last and is left bound, ready for batches.
        placedDepth.Use(lightViewProjection);
        batchedDepth.Use(lightViewProjection);
    }

    public void UseBatchedDepth() => batchedDepth.Enable();

    /// <summary>
    /// Binds the placed program itself, so it can follow batched drawing directly; going back to
    /// batches takes a call to UseBatchedDepth.
    /// </summary>
    public void UsePlacedDepth(in Matrix4x4 world) => placedDepth.Place(world);

    public static void EndDepth() => Rlgl.DisableShader();

    public void Dispose()
    {
        foreach (var program in surfaces)
        {
            program.Dispose();
        }

        batchedDepth.Dispose();
        placedDepth.Dispose();
    }

    /// <summary>
    /// For example, a placed mesh with a nonzero shadow map gives 1 + 2 = 3, the variant with both
    /// defines; a batch without one gives 0.
    /// </summary>
    private SurfaceProgram Surface(bool placed) => surfaces[(placed ? 1 : 0) + (lighting.ShadowMap != 0 ? 2 : 0)];

    private static Shader Compile(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader))
        {
            // The programs are built in field initialisers, so this surfaces as a failure to
            // construct SceneShader, not as an error while drawing.
            throw new InvalidOperationException("a scene shader did not compile");
        }

        return shader;
    }

    private static void Matrix(int location, in Matrix4x4 engineLayout)
    {
        // A uniform that a variant leaves out has location -1, such as uModel in a batched
        // program. Skipping it lets the same Use code serve all the variants.
        if (location >= 0)
        {
            Rlgl.SetUniformMatrix(location, MatrixLayout.ToRaylib(engineLayout));
        }
    }

    private static void Set(int location, float value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
        }
    }

    private static void Set(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
        }
    }

    private static void Set(int location, Vector4 value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
        }
    }

    private static void Set(int location, int value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);
        }
    }

    private sealed class SurfaceProgram : IDisposable
    {
        private readonly Shader shader;
        private readonly int viewProjection;
        private readonly int model;
        private readonly int normalMatrix;
        private readonly int lightViewProjection;
        private readonly int shadowNormalOffset;
        private readonly int shadowWindow;
        private readonly int color;
        private readonly int emission;
        private readonly int unlit;
        private readonly int sunDirection;
        private readonly int sunColor;
        private readonly int ambient;
        private readonly int eye;
        private readonly int fogColor;
        private readonly int fogInverseSquare;
        private readonly int shadowMap;

        public SurfaceProgram(string defines)
        {
            shader = Compile(SceneShaderSource.SurfaceVertex(defines), SceneShaderSource.SurfaceFragment(defines));
            viewProjection = Raylib.GetShaderLocation(shader, "uViewProjection");
            model = Raylib.GetShaderLocation(shader, "uModel");
            normalMatrix = Raylib.GetShaderLocation(shader, "uNormalMatrix");
            lightViewProjection = Raylib.GetShaderLocation(shader, "uLightViewProjection");
            shadowNormalOffset = Raylib.GetShaderLocation(shader, "uShadowNormalOffset");
            shadowWindow = Raylib.GetShaderLocation(shader, "uShadowWindow");
            color = Raylib.GetShaderLocation(shader, "uColor");
            emission = Raylib.GetShaderLocation(shader, "uEmission");
            unlit = Raylib.GetShaderLocation(shader, "uUnlit");
            sunDirection = Raylib.GetShaderLocation(shader, "uSunDirection");
            sunColor = Raylib.GetShaderLocation(shader, "uSunColor");
            ambient = Raylib.GetShaderLocation(shader, "uAmbient");
            eye = Raylib.GetShaderLocation(shader, "uEye");
            fogColor = Raylib.GetShaderLocation(shader, "uFogColor");
            fogInverseSquare = Raylib.GetShaderLocation(shader, "uFogInverseSquare");
            shadowMap = Raylib.GetShaderLocation(shader, "uShadowMap");
        }

        public void Use(in SceneLighting light, Vector4 tint, float glow, bool flat)
        {
            Rlgl.EnableShader(shader.Id);
            Matrix(viewProjection, light.ViewProjection);
            Matrix(lightViewProjection, light.LightViewProjection);
            Set(shadowNormalOffset, light.ShadowNormalOffset);
            Set(shadowWindow, light.ShadowWindow);
            Set(sunDirection, light.SunDirection);
            Set(sunColor, light.SunColor);
            Set(ambient, light.Ambient);
            Set(eye, light.Eye);
            Set(fogColor, light.FogColor);
            Set(fogInverseSquare, light.FogInverseSquare);
            // This is the texture slot number, not the texture's id.
            Set(shadowMap, 1);
            Set(color, tint);
            Set(emission, glow);
            // The shader takes the unlit amount as a float, since it is combined with a per-vertex
            // one and used to mix.
            Set(unlit, flat ? 1f : 0f);
        }

        /// <summary>
        /// Expects this program to be bound already, unlike DepthProgram.Place. The shader uses
        /// only the upper 3x3 of the normal matrix and normalises the result, so translation and
        /// uniform scale in it do not matter.
        /// </summary>
        public void Place(in Matrix4x4 world, in Matrix4x4 normals)
        {
            Matrix(model, world);
            Matrix(normalMatrix, normals);
        }

        public void Dispose() => Raylib.UnloadShader(shader);
    }

    private sealed class DepthProgram : IDisposable
    {
        private readonly Shader shader;
        private readonly int viewProjection;
        private readonly int model;

        public DepthProgram(string defines)
        {
            shader = Compile(SceneShaderSource.DepthVertex(defines), SceneShaderSource.DepthFragment);
            viewProjection = Raylib.GetShaderLocation(shader, "uViewProjection");
            model = Raylib.GetShaderLocation(shader, "uModel");
        }

        public void Use(in Matrix4x4 lightViewProjection)
        {
            Enable();
            Matrix(viewProjection, lightViewProjection);
        }

        public void Enable() => Rlgl.EnableShader(shader.Id);

        public void Place(in Matrix4x4 world)
        {
            Enable();
            Matrix(model, world);
        }

        public void Dispose() => Raylib.UnloadShader(shader);
    }
}

/// <summary>Everything the surface shaders need for one frame. Matrices in engine layout with GL depth.</summary>
internal struct SceneLighting
{
    public Matrix4x4 ViewProjection;
    public Matrix4x4 LightViewProjection;
    /// <summary>
    /// Points the way the light travels: the shader negates it before the dot product with the
    /// normal. It is not normalised there, so its length scales the sunlight.
    /// </summary>
    public Vector3 SunDirection;
    public Vector3 SunColor;
    public Vector3 Ambient;
    public Vector3 Eye;
    public Vector3 FogColor;
    /// <summary>
    /// Fog is f / (1 + f), where f is squared distance times this. At 0.01, a point 10 units away
    /// gets f = 1 and is half fog; 0 gives no fog.
    /// </summary>
    public float FogInverseSquare;
    public uint ShadowMap;
    /// <summary>
    /// Distance in world units that the lookup point is pushed out along the surface normal.
    /// </summary>
    public float ShadowNormalOffset;

    /// <summary>
    /// The part of the shadow map the view needs, in its texture coordinates: the centre (x, y) and one
    /// over its full width (z). Shadows fade out toward its edge, and past it nothing is looked up.
    /// </summary>
    public Vector3 ShadowWindow;
}
