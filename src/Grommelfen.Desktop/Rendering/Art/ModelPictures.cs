using System.Diagnostics;
using System.Numerics;
using Grommelfen.Engine;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Raylib_cs;
using EngineColor = Grommelfen.Engine.Rendering.Color;

namespace Grommelfen.Desktop.Rendering.Art;

/// <summary>
/// Pictures of model parts, rendered off-screen through the scene renderer the first time one is
/// asked for and kept (re-rendered only when asked for much larger): a request made while drawing is
/// queued and rendered by <see cref="RenderPending"/> before a later frame's picture, one model per
/// frame so no frame stalls long, since Raylib cannot switch render targets in the middle of one. Each
/// render gives all three looks at once.
/// </summary>
internal sealed class ModelPictures : IDisposable
{
    // Rendered this many times larger per side, then averaged down, for smooth edges.
    private const int Supersample = 2;

    // The camera's view: vertical field of view, and its turn and tilt away from straight ahead, in degrees.
    private const float FieldOfView = 30f;
    private const float Turn = 25f;
    private const float Tilt = 12f;

    private static readonly PictureLook[] looks = Enum.GetValues<PictureLook>();

    private readonly Dictionary<(string Template, string Part), Shot> shots = new();
    private readonly Dictionary<(string Template, string Part), int> wanted = new();

    /// <summary>The picture's texture, or null while it waits for <see cref="RenderPending"/> (or could not be made).</summary>
    /// <param name="side">Pixels per side it is drawn at.</param>
    public Texture2D? Get(ModelPicture picture, int side)
    {
        var key = (picture.TemplateKey, picture.PartName);
        var size = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Clamp(side, 16, 1024));
        shots.TryGetValue(key, out var shot);
        var asked = wanted.GetValueOrDefault(key);
        if (asked < size && (shot is null || (shot.Textures is not null && shot.Side < size)))
        {
            wanted[key] = size;
        }

        return shot?.Textures?[(int)picture.Look];
    }

    /// <summary>Renders the oldest picture asked for, if any; call outside any texture mode, with the window open.</summary>
    public void RenderPending(World world, SceneRenderer renderer)
    {
        if (wanted.Count == 0)
        {
            return;
        }

        var start = Stopwatch.GetTimestamp();
        var ((template, part), side) = wanted.First();
        wanted.Remove((template, part));
        var textures = Render(world, renderer, template, part, side);
        if (shots.Remove((template, part), out var old))
        {
            Unload(old);
        }

        shots[(template, part)] = new Shot(side, textures);
        Log.Info($"Rendered the pictures of {part} at {side} px in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms.");
    }

    public void Dispose()
    {
        foreach (var shot in shots.Values)
        {
            Unload(shot);
        }

        shots.Clear();
    }

    private static void Unload(Shot shot)
    {
        foreach (var texture in shot.Textures ?? [])
        {
            Raylib.UnloadTexture(texture);
        }
    }

    /// <summary>The three looks of one part, or null (logged) when the model or the part is missing.</summary>
    private static Texture2D[]? Render(World world, SceneRenderer renderer, string template, string part, int side)
    {
        byte[]? rgba;
        var stage = new World();
        World.MakeCurrent(stage);
        try
        {
            rgba = Stage(world, template, part) ? Shoot(stage, renderer, side) : null;
        }
        finally
        {
            World.MakeCurrent(world);
        }

        if (rgba is null)
        {
            Log.Error($"The picture of '{part}' in model '{template}' cannot be made: the model or the part is missing.");
            return null;
        }

        var reach = Math.Max(1, side / 64);
        return Array.ConvertAll(looks, look => TexturePixels.Upload(PictureLooks.Make(rgba, side, reach, look), side, side));
    }

    /// <summary>Builds the part alone in the current (stage) world with a camera framing it and a light; false when it is missing.</summary>
    private static bool Stage(World world, string template, string part)
    {
        var model = world.Assets.Instantiate(template, template);
        var shown = model?.Transform.Find(part);
        if (model is null || shown is null)
        {
            return false;
        }

        foreach (var child in model.Transform.Children)
        {
            child.GameObject.SetActive(child == shown);
        }

        var renderers = RenderRegistry.Of(World.Current).Renderers;
        if (renderers.Count == 0)
        {
            return false;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var meshRenderer in renderers)
        {
            meshRenderer.CastsBlobShadow = false;
            var placement = meshRenderer.Transform.LocalToWorldMatrix;
            foreach (var vertex in meshRenderer.Mesh?.Vertices ?? [])
            {
                var p = Vector3.Transform(vertex, placement);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }

        var centre = (min + max) / 2f;
        var radius = MathF.Max(Vector3.Distance(min, max) / 2f, 0.01f);
        var distance = radius / MathF.Sin(FieldOfView * MathF.PI / 360f);
        var turn = Turn * MathF.PI / 180f;
        var tilt = Tilt * MathF.PI / 180f;
        var eye = centre + (distance * new Vector3(MathF.Cos(tilt) * MathF.Sin(turn), MathF.Sin(tilt), MathF.Cos(tilt) * MathF.Cos(turn)));

        var cameraObject = new GameObject("PictureCamera");
        cameraObject.Transform.Position = eye;
        cameraObject.Transform.EulerAngles = new Vector3(Tilt, Turn + 180f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClipPlane = MathF.Max(distance - (radius * 2f), 0.01f);
        camera.FarClipPlane = distance + (radius * 2f);
        camera.ClearColor = EngineColor.Clear;

        var lightObject = new GameObject("PictureLight");
        lightObject.Transform.EulerAngles = new Vector3(40f, Turn + 150f, 0f);
        var light = lightObject.AddComponent<DirectionalLight>();
        light.Intensity = 0.85f;
        light.Ambient = 0.55f;
        return true;
    }

    /// <summary>Straight RGBA of the stage seen by its camera, <paramref name="side"/> pixels square, rows from the top.</summary>
    private static byte[] Shoot(World stage, SceneRenderer renderer, int side)
    {
        var big = side * Supersample;
        var target = Raylib.LoadRenderTexture(big, big);
        try
        {
            Raylib.BeginTextureMode(target);
            renderer.Draw(stage, big, big);
            Raylib.EndTextureMode();
            return Downsample(TexturePixels.ReadBack(target.Texture), big);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>Averages each square of <see cref="Supersample"/> pixels, weighting colour by alpha; also turns the GPU's bottom-up rows the right way.</summary>
    private static byte[] Downsample(byte[] big, int bigSide)
    {
        var side = bigSide / Supersample;
        var result = new byte[side * side * 4];
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (var sy = 0; sy < Supersample; sy++)
                {
                    for (var sx = 0; sx < Supersample; sx++)
                    {
                        var row = bigSide - 1 - ((y * Supersample) + sy);
                        var p = ((row * bigSide) + (x * Supersample) + sx) * 4;
                        var alpha = big[p + 3];
                        r += big[p] * alpha;
                        g += big[p + 1] * alpha;
                        b += big[p + 2] * alpha;
                        a += alpha;
                    }
                }

                var q = ((y * side) + x) * 4;
                if (a > 0f)
                {
                    result[q] = (byte)MathF.Round(r / a);
                    result[q + 1] = (byte)MathF.Round(g / a);
                    result[q + 2] = (byte)MathF.Round(b / a);
                    result[q + 3] = (byte)MathF.Round(a / (Supersample * Supersample));
                }
            }
        }

        return result;
    }

    /// <summary>A rendered part: its side in pixels and its textures by look (null: could not be made, not tried again).</summary>
    private sealed record Shot(int Side, Texture2D[]? Textures);
}
