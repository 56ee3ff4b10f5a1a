using System.Numerics;
using Raylib_cs;

namespace Grommelfen.BareRaylib;

/// <summary>
/// A ground for the bare loop's camera that covers the picture as a running level's ground does:
/// a flat field under the cubes, cut into as many triangles as the game's road has (3,962), and a
/// hillside of two triangles rising behind the cubes like the game's far floor, leaving a strip of
/// sky at the top. With the cubes they cover 97.6 % of a 540 x 960 picture (a running level's road
/// and floor: 97.8 %).
/// Drawn after the cubes, so the depth test spares the pixels they hide.
/// </summary>
internal sealed class Ground : IDisposable
{
    // Past the farthest row of 478 cubes (z 147.5).
    private const float HillZ = 160f;
    private const float Width = 240f;
    private const float HillHeight = 64f;

    private static readonly Vector4 fieldTint = new(0.93f, 0.82f, 0.64f, 1f);
    private static readonly Vector4 hillTint = new(0.45f, 0.72f, 0.36f, 1f);

    private readonly Mesh field;
    private readonly Mesh hill;
    private readonly Matrix4x4 fieldPlacement;
    private readonly Matrix4x4 hillPlacement;

    public Ground()
    {
        // From behind the camera (z -12) to the hill's foot, 7 x 283 quads.
        const float near = -14f;
        var length = HillZ - near;
        field = Raylib.GenMeshPlane(Width, length, 7, 283);
        fieldPlacement = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0f, 0f, near + (length / 2f)));

        // A plane turned up to face the camera, standing on the field's far edge.
        hill = Raylib.GenMeshPlane(Width, HillHeight, 1, 1);
        hillPlacement = Matrix4x4.Transpose(Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, HillHeight / 2f, HillZ));
    }

    public void Draw(Shader shader, int colour, Material material)
    {
        Raylib.SetShaderValue(shader, colour, fieldTint, ShaderUniformDataType.Vec4);
        Raylib.DrawMesh(field, material, fieldPlacement);
        Raylib.SetShaderValue(shader, colour, hillTint, ShaderUniformDataType.Vec4);
        Raylib.DrawMesh(hill, material, hillPlacement);
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(field);
        Raylib.UnloadMesh(hill);
    }
}
