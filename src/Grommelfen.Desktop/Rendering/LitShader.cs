using System.Numerics;
using Raylib_cs;

namespace Grommelfen.Desktop.Rendering;

/// <summary>
/// The surface shader of the scene (GLSL 330): base colour times vertex colour, lit by one
/// directional light plus ambient, plus emission, faded into linear distance fog. A change
/// amount from 0 to 1 turns the look towards a bright, glowing, white-rimmed one. Owns its
/// three programs and keeps the one in use bound across draws: two programs without the change
/// effect, which nearly every surface uses, and one with it, since the software rasteriser works
/// out both sides of a branch for every pixel. The light and the rim are worked out per vertex:
/// the software rasteriser's cost is its pixels. Surfaces of short triangles get their whole
/// colour, fog included, per vertex (a pixel then only copies it); on long ones, where the fog
/// of the corners would not be the fog between them, the fog distance is taken per pixel.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // What every vertex program takes (the mesh, the instance's model matrix, the light and the
    // eye) and the light of a vertex they all work out alike.
    private const string VertexInputs = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        vec3 worldNormal()
        {
            return normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
        }
        vec3 shadeOf(vec3 normal)
        {
            return ambientColor + lightColor * max(dot(normal, -lightDirection), 0.0);
        }
        """;

    // Every draw is instanced, a single mesh as a batch of one: the model matrix comes from
    // a per-instance attribute and the normal matrix is worked out from it. A vertex colour is the
    // same at the three corners of a triangle wherever meshes set one, so its product with the light
    // interpolates as the two would apart: one value less for the rasteriser to carry to each pixel.
    private const string PixelFogVertexSource = $$"""
        {{VertexInputs}}
        out vec4 litTint;
        out vec3 toEye;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 normal = worldNormal();
            vec3 shade = shadeOf(normal);
            litTint = vec4(vertexColor.rgb * shade, vertexColor.a);
            toEye = viewPosition - world.xyz;
            gl_Position = mvp * world;
        }
        """;

    // Everything per vertex. Across a short triangle the light and the fog change so little that
    // their product interpolates as the two would apart (well under one step of 8-bit colour).
    private const string VertexFogVertexSource = $$"""
        {{VertexInputs}}
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 surface;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 normal = worldNormal();
            vec3 shade = shadeOf(normal);
            vec3 lit = baseColor.rgb * vertexColor.rgb * shade + emission;
            float fog = clamp((length(viewPosition - world.xyz) - fogRange.x) * fogRange.y, 0.0, 1.0);
            surface = vec4(mix(lit, fogColor, fog), baseColor.a * vertexColor.a);
            gl_Position = mvp * world;
        }
        """;

    private const string VertexFogFragmentSource = """
        #version 330
        in vec4 surface;
        out vec4 finalColor;
        void main()
        {
            finalColor = surface;
        }
        """;

    // The same with the light and the vertex colour apart, and the rim, for the change effect.
    private const string ChangingVertexSource = $$"""
        {{VertexInputs}}
        out vec3 shade;
        out vec3 toEye;
        out float rim;
        out vec4 tint;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 normal = worldNormal();
            shade = shadeOf(normal);
            toEye = viewPosition - world.xyz;
            // Where the surface turns away from the eye: the silhouette the change effect burns white.
            rim = pow(1.0 - max(dot(normal, normalize(toEye)), 0.0), 2.0);
            tint = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    // The fog distance is taken per pixel from the interpolated offset to the eye, which is exact
    // where a distance worked out per vertex would fog the middle of a wide near triangle.
    private const string PixelFogFragmentSource = """
        #version 330
        in vec4 litTint;
        in vec3 toEye;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec3 lit = baseColor.rgb * litTint.rgb + emission;
            float fog = clamp((length(toEye) - fogRange.x) * fogRange.y, 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), baseColor.a * litTint.a);
        }
        """;

    // The same with the change effect, which is under way wherever this program draws (control > 0).
    private const string ChangingFragmentSource = """
        #version 330
        in vec3 shade;
        in vec3 toEye;
        in float rim;
        in vec4 tint;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform float control;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = baseColor * tint;
            vec3 lit = albedo.rgb * shade + emission;
            // The surface glows pale as if lit from inside.
            vec3 glow = mix(albedo.rgb, vec3(1.0), 0.6) + 0.25;
            lit = mix(lit, glow, 0.75 * control) + vec3(1.0, 0.97, 0.85) * (1.6 * rim * control);
            float fog = clamp((length(toEye) - fogRange.x) * fogRange.y, 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), albedo.a);
        }
        """;

    // Fog per vertex is used where a triangle's longest side is at most a sixteenth of the fog's
    // depth and a quarter of its start. The fog then moves by at most 1/16 across a triangle, and
    // where it is under way the corners are three sides or more away, so taking the distance at
    // the corners is off by under a 380th of the fog; mixing light and fog before interpolating
    // stays within a step or two of 8-bit colour.
    private const float VertexFogShareOfDepth = 1f / 16f;
    private const float VertexFogShareOfStart = 1f / 4f;

    private readonly Program vertexFog = new(VertexFogVertexSource, VertexFogFragmentSource);
    private readonly Program pixelFog = new(PixelFogVertexSource, PixelFogFragmentSource);
    private readonly Program changing = new(ChangingVertexSource, ChangingFragmentSource);
    private Program current;
    // The program bound for draws since Begin, or null; setting a uniform binds its program too.
    private Program? bound;
    private Matrix4x4 viewProjection;
    private float longestVertexFogSide = float.PositiveInfinity;

    public LitShader() => current = vertexFog;

    /// <summary>Starts a run of draws with the bound target's model-view-projection matrix (Raylib's form).</summary>
    public void Begin(Matrix4x4 mvp)
    {
        viewProjection = mvp;
        bound = null;
    }

    /// <summary>
    /// Binds the program the last <see cref="SetSurface"/> chose, unless it is bound already, and
    /// returns the first of the four attribute locations its instance matrix takes.
    /// </summary>
    public int Use()
    {
        if (!ReferenceEquals(bound, current))
        {
            Rlgl.EnableShader(current.Id);
            Rlgl.SetUniformMatrix(current.Mvp, viewProjection);
            bound = current;
        }

        return current.Instances;
    }

    /// <summary>Ends a run of draws: no program and no vertex array stay bound for Raylib's own batch.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        bound = null;
    }

    /// <summary>
    /// Sets what holds for the whole frame, in Raylib space: the unit direction the light travels
    /// in, its colour times intensity, the ambient light, the eye, and fog colour with its start
    /// and end distance (end not above start: no fog).
    /// </summary>
    public void SetFrame(Vector3 lightTravel, Vector3 light, Vector3 ambient, Vector3 eye, Vector3 fog, Vector2 fogStartEnd)
    {
        // The shader takes the start and one over the length, 0 for no fog.
        var (start, end) = (fogStartEnd.X, fogStartEnd.Y);
        var startAndScale = end > start ? new Vector2(start, 1f / (end - start)) : Vector2.Zero;
        longestVertexFogSide = end > start
            ? MathF.Min((end - start) * VertexFogShareOfDepth, start * VertexFogShareOfStart)
            : float.PositiveInfinity;
        vertexFog.SetFrame(lightTravel, light, ambient, eye, fog, startAndScale);
        pixelFog.SetFrame(lightTravel, light, ambient, eye, fog, startAndScale);
        changing.SetFrame(lightTravel, light, ambient, eye, fog, startAndScale);
    }

    /// <summary>
    /// Sets one surface's look: RGBA base colour (alpha = opacity), emitted RGB, and how far the
    /// change effect has gone (0 normal to 1 full glow; clamped), and chooses the program for it
    /// and for triangles whose sides are at most <paramref name="longestSide"/> world units long.
    /// </summary>
    public void SetSurface(Vector4 rgba, Vector3 emitted, float change, float longestSide)
    {
        var amount = Math.Clamp(change, 0f, 1f);
        current = amount > 0f ? changing : longestSide <= longestVertexFogSide ? vertexFog : pixelFog;
        current.SetSurface(rgba, emitted, amount);
    }

    /// <summary>Unloads the programs.</summary>
    public void Dispose()
    {
        vertexFog.Dispose();
        pixelFog.Dispose();
        changing.Dispose();
    }

    /// <summary>One compiled program with its attribute and uniform locations and the last surface sent to it.</summary>
    private sealed class Program : IDisposable
    {
        private readonly int baseColor;
        private readonly int emission;
        private readonly int control;
        private readonly int lightDirection;
        private readonly int lightColor;
        private readonly int ambientColor;
        private readonly int viewPosition;
        private readonly int fogColor;
        private readonly int fogRange;
        private readonly Vector4[] lastSurface = new Vector4[2];
        private bool surfaceSet;

        public unsafe Program(string vertexSource, string fragmentSource)
        {
            var shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
            if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            {
                throw new InvalidOperationException("The scene shader did not compile; OpenGL 3.3 is needed.");
            }

            Shader = shader;
            Instances = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            Mvp = shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
            baseColor = Location("baseColor");
            emission = Location("emission");
            control = Location("control");
            lightDirection = Location("lightDirection");
            lightColor = Location("lightColor");
            ambientColor = Location("ambientColor");
            viewPosition = Location("viewPosition");
            fogColor = Location("fogColor");
            fogRange = Location("fogRange");
        }

        public Shader Shader { get; }

        public uint Id => Shader.Id;

        /// <summary>The attribute location of the instance matrix's first column.</summary>
        public int Instances { get; }

        public int Mvp { get; }

        public void SetFrame(Vector3 lightTravel, Vector3 light, Vector3 ambient, Vector3 eye, Vector3 fog, Vector2 fogStartAndScale)
        {
            Set(lightDirection, lightTravel);
            Set(lightColor, light);
            Set(ambientColor, ambient);
            Set(viewPosition, eye);
            Set(fogColor, fog);
            Raylib.SetShaderValue(Shader, fogRange, fogStartAndScale, ShaderUniformDataType.Vec2);
        }

        public void SetSurface(Vector4 rgba, Vector3 emitted, float change)
        {
            // Draws come sorted by material, so the same look often follows itself: send it once.
            var look = new Vector4(emitted, change);
            if (surfaceSet && lastSurface[0] == rgba && lastSurface[1] == look)
            {
                return;
            }

            surfaceSet = true;
            lastSurface[0] = rgba;
            lastSurface[1] = look;
            Raylib.SetShaderValue(Shader, baseColor, rgba, ShaderUniformDataType.Vec4);
            Set(emission, emitted);
            if (control >= 0)
            {
                Raylib.SetShaderValue(Shader, control, change, ShaderUniformDataType.Float);
            }
        }

        public void Dispose() => Raylib.UnloadShader(Shader);

        private int Location(string uniform) => Raylib.GetShaderLocation(Shader, uniform);

        private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }
}
