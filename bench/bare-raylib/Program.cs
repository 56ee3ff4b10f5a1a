using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Grommelfen.BareRaylib;

/// <summary>
/// The smallest Raylib-cs loop that draws what a game frame draws: a window, a perspective
/// camera and N lit cubes, each its own DrawMesh call, for a fixed number of frames (uncapped,
/// or capped at a frame rate as the game's window is). Prints one JSON object with the wall and CPU milliseconds per frame, so a
/// game frame can be set beside the bare cost of drawing the same number of meshes. With
/// --ground the cubes stand on a lit ground that covers the share of the picture a running
/// level's road and floor cover (two more draws): the same picture, not only the same draw count.
/// Usage: bare-raylib [--cubes N] [--frames N] [--size WxH] [--fps N] [--ground]
/// </summary>
public static class Program
{
    private const string Usage = "Usage: bare-raylib [--cubes N] [--frames N] [--size WxH] [--fps N] [--ground]";

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 normal;
        void main()
        {
            normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 normal;
        uniform vec4 baseColor;
        out vec4 finalColor;
        void main()
        {
            float light = 0.4 + 0.6 * max(dot(normalize(normal), normalize(vec3(0.4, 1.0, 0.3))), 0.0);
            finalColor = vec4(baseColor.rgb * light, 1.0);
        }
        """;

    public static int Main(string[] args)
    {
        int cubes = 478, frames = 600, width = 540, height = 960, fps = 0;
        var ground = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--cubes" when i + 1 < args.Length && int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out var n):
                    cubes = n;
                    break;
                case "--frames" when i + 1 < args.Length && int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out var f) && f > 0:
                    frames = f;
                    break;
                case "--fps" when i + 1 < args.Length && int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out var cap):
                    fps = cap;
                    break;
                case "--size" when i + 1 < args.Length && TrySize(args[++i], out width, out height):
                    break;
                case "--ground":
                    ground = true;
                    break;
                default:
                    Console.Error.WriteLine($"Unknown or incomplete argument: {args[i]}");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }

        var process = Process.GetCurrentProcess();
        var startup = Stopwatch.StartNew();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare-raylib");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened.");
            return 1;
        }

        Raylib.SetTargetFPS(fps);
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var colour = Raylib.GetShaderLocation(shader, "baseColor");
        var cube = Raylib.GenMeshCube(1f, 1f, 1f);
        var camera = new Camera3D(new Vector3(0f, 8f, -12f), new Vector3(0f, 0f, 30f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        var placements = new Matrix4x4[cubes];
        for (var i = 0; i < cubes; i++)
        {
            // A field of cubes along a road ahead of the camera, as a running level looks.
            var row = i / 8;
            var column = i % 8;
            placements[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation((column - 3.5f) * 3f, 0.5f, row * 2.5f));
        }

        var land = ground ? new Ground() : null;
        Raylib.BeginDrawing();
        Raylib.EndDrawing();
        var firstFrameMs = startup.Elapsed.TotalMilliseconds;
        var cpuBefore = process.TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        for (var frame = 0; frame < frames; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            for (var i = 0; i < cubes; i++)
            {
                var tint = new Vector4(0.3f + (0.5f * (i % 3) / 2f), 0.6f, 0.3f, 1f);
                Raylib.SetShaderValue(shader, colour, tint, ShaderUniformDataType.Vec4);
                Raylib.DrawMesh(cube, material, placements[i]);
            }

            land?.Draw(shader, colour, material);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        wall.Stop();
        process.Refresh();
        var cpu = process.TotalProcessorTime - cpuBefore;
        land?.Dispose();
        Raylib.UnloadMesh(cube);
        Raylib.UnloadMaterial(material);
        Raylib.CloseWindow();
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $$"""{"cubes": {{cubes}}, "ground": {{(ground ? "true" : "false")}}, "frames": {{frames}}, "fps": {{fps}}, "width": {{width}}, "height": {{height}}, "firstFrameMs": {{firstFrameMs:F1}}, "frameMs": {{wall.Elapsed.TotalMilliseconds / frames:F3}}, "cpuMsPerFrame": {{cpu.TotalMilliseconds / frames:F3}}, "peakWorkingSetMb": {{process.PeakWorkingSet64 / (1024.0 * 1024.0):F1}}}"""));
        return 0;
    }

    private static bool TrySize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width > 0 && height > 0;
    }
}
