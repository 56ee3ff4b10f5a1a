using System.Numerics;
using Grommelfen.Engine;
using Grommelfen.Engine.Rendering;
using Raylib_cs;

namespace Grommelfen.Desktop.Rendering;

/// <summary>
/// Draws a world's 3D scene through its main camera: opaque meshes first, then see-through
/// ones from far to near without writing depth. Call between BeginDrawing and EndDrawing.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    // Raylib's face culling modes.
    private const int CullFrontFaces = 0;
    private const int CullBackFaces = 1;

    // Without a light, surfaces show their plain base colour.
    private static readonly Vector3 unlitAmbient = Vector3.One;

    private readonly MeshCache meshes = new();
    private readonly LitShader shader = new();
    private readonly List<(float Distance, MeshRenderer Renderer)> transparent = new();

    public void Draw(World world)
    {
        var registry = RenderRegistry.Of(world);
        if (registry.Cameras.Count == 0)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            meshes.EndFrame();
            return;
        }

        var camera = registry.Cameras[0];
        Raylib.ClearBackground(Colors.ToRaylib(camera.ClearColor));
        var (eye, target, up) = Space.CameraPose(camera.Transform.Position, camera.Transform.Forward, camera.Transform.Up);
        Rlgl.SetClipPlanes(camera.NearClipPlane, Math.Max(camera.FarClipPlane, 2f * camera.NearClipPlane));
        Raylib.BeginMode3D(new Camera3D(eye, target, up, camera.FieldOfView, CameraProjection.Perspective));
        SetFrame(registry, camera, eye);

        var cameraPosition = camera.Transform.Position;
        foreach (var renderer in registry.Renderers)
        {
            if (renderer.Mesh is null || renderer.Material is not { } material)
            {
                continue;
            }

            if (Opacity(material) < 1f)
            {
                transparent.Add((Vector3.DistanceSquared(renderer.Transform.Position, cameraPosition), renderer));
                continue;
            }

            DrawOne(renderer, material);
        }

        if (transparent.Count > 0)
        {
            transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var (_, renderer) in transparent)
            {
                DrawOne(renderer, renderer.Material!);
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            transparent.Clear();
        }

        Raylib.EndMode3D();
        meshes.EndFrame();
    }

    public void Dispose()
    {
        meshes.Dispose();
        shader.Dispose();
    }

    private static float Opacity(Engine.Rendering.Material material) => Math.Clamp(material.BaseColor.A * material.Opacity, 0f, 1f);

    private void SetFrame(RenderRegistry registry, Engine.Rendering.Camera camera, Vector3 eye)
    {
        var travel = -Vector3.UnitY;
        var light = Vector3.Zero;
        var ambient = unlitAmbient;
        if (registry.Lights.Count > 0)
        {
            var sun = registry.Lights[0];
            travel = Vector3.Normalize(Space.Direction(sun.Direction));
            light = Colors.Rgb(sun.Color) * Math.Max(sun.Intensity, 0f);
            ambient = new Vector3(Math.Clamp(sun.Ambient, 0f, 1f));
        }

        var fog = camera.Fog;
        shader.SetFrame(
            travel,
            light,
            ambient,
            eye,
            fog is { } f ? Colors.Rgb(f.Color) : Vector3.Zero,
            fog is { } g ? new Vector2(g.Start, g.End) : Vector2.Zero);
    }

    private void DrawOne(MeshRenderer renderer, Engine.Rendering.Material material)
    {
        if (meshes.Get(renderer.Mesh!) is not { } gpu)
        {
            return;
        }

        var c = material.BaseColor;
        shader.SetSurface(new Vector4(c.R, c.G, c.B, Opacity(material)), material.Emission is { } e ? Colors.Rgb(e) : Vector3.Zero);
        var placement = renderer.Transform.LocalToWorldMatrix;

        // A mirroring scale turns the winding around, so the other side is the back then.
        var mirrored = placement.GetDeterminant() < 0f;
        if (mirrored)
        {
            Rlgl.SetCullFace(CullFrontFaces);
        }

        Raylib.DrawMesh(gpu, shader.Material, Space.ModelMatrix(placement));
        if (mirrored)
        {
            Rlgl.SetCullFace(CullBackFaces);
        }
    }
}
