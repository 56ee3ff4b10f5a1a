using Raylib_cs;

namespace Grommelfen.Desktop.Rendering.Ui;

/// <summary>
/// The interface's shader (GLSL 330): texture times colour, as Raylib's own, except for a glyph quad
/// whose vertex normal carries an outline reach. Such a quad draws the glyph's whole dark ring in one
/// pass: the glyph's coverage sampled at the eight offsets round it, combined as eight blended copies
/// of the one colour would combine, so the software rasteriser shades each ring pixel once, not eight
/// times. Make it after the window opens.
/// </summary>
internal sealed class OutlineShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragReach;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragReach = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // A zero normal: a plain textured quad; else a ring whose reach in texture units is xy / z
    // (Raylib scales the normal to unit length on its way in).
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragReach;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        const vec2 ways[8] = vec2[8](vec2(-1.0, 0.0), vec2(1.0, 0.0), vec2(0.0, -1.0), vec2(0.0, 1.0),
            vec2(-0.7071, -0.7071), vec2(0.7071, -0.7071), vec2(-0.7071, 0.7071), vec2(0.7071, 0.7071));
        void main()
        {
            if (fragReach.z <= 0.0)
            {
                finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
                return;
            }

            vec2 reach = fragReach.xy / fragReach.z;
            float through = 1.0;
            for (int i = 0; i < 8; i++)
            {
                through *= 1.0 - fragColor.a * texture(texture0, fragTexCoord - ways[i] * reach).a;
            }

            finalColor = vec4(fragColor.rgb, 1.0 - through);
        }
        """;

    private readonly Shader shader;

    public OutlineShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The interface shader did not compile; OpenGL 3.3 is needed.");
        }
    }

    /// <summary>Draws what follows with this shader until <see cref="End"/>, plain quads first.</summary>
    public void Begin()
    {
        Raylib.BeginShaderMode(shader);
        Plain();
    }

    /// <summary>The quads that follow carry the dark ring of their glyph, <paramref name="reachU"/> and <paramref name="reachV"/> texture units round it.</summary>
    public static void Ring(float reachU, float reachV) => Rlgl.Normal3f(reachU, reachV, 1f);

    /// <summary>The quads that follow are textured and tinted only.</summary>
    public static void Plain() => Rlgl.Normal3f(0f, 0f, 0f);

    public void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(shader);
}
