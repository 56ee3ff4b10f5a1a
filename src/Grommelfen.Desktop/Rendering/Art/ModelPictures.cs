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
/// asked for and kept (re-rendered only when asked for at least twice as large). A request made while
/// drawing is queued for <see cref="RenderPending"/>, which runs before a frame's picture (Raylib cannot
/// switch render targets in the middle of one) and renders one model per frame; its three looks are
/// then worked out on another thread and uploaded by a later call, so no frame stalls long.
/// </summary>
internal sealed class ModelPictures : IDisposable
{
    // Rendered this many times larger per side, then averaged down, for smooth edges.
    private const int Supersample = 2;

    // The camera's view: vertical field of view, and its turn and tilt away from straight ahead, in degrees.
    private const float FieldOfView = 30f;
    private const float Turn = 25f;
    private const float Tilt = 12f;

    // How much wider than the part the picture is, for its outline and some air.
    private const float Margin = 1.1f;

    private readonly Dictionary<(string Template, string Part), Shot> shots = new();
    private readonly Dictionary<(string Template, string Part), int> wanted = new();
    private readonly Dictionary<(string Template, string Part), (int Side, Task<NativePixels[]> Looks)> working = new();
    private readonly List<(string Template, string Part)> finished = new();

    /// <summary>The picture's texture, or null while it is being made (or could not be made).</summary>
    /// <param name="side">Pixels per side it is drawn at.</param>
    public Texture2D? Get(ModelPicture picture, int side)
    {
        var key = (picture.TemplateKey, picture.PartName);
        var size = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Clamp(side, 16, 1024));
        shots.TryGetValue(key, out var shot);
        var asked = working.TryGetValue(key, out var job) ? job.Side : wanted.GetValueOrDefault(key);
        if (asked < size && (shot is null || (shot.Textures is not null && shot.Side < size)))
        {
            wanted[key] = size;
        }

        return shot?.Textures?[(int)picture.Look];
    }

    /// <summary>
    /// Uploads the pictures whose looks are ready and renders the oldest one asked for, if any; call
    /// outside any texture mode, with the window open.
    /// </summary>
    public void RenderPending(World world, SceneRenderer renderer)
    {
        Upload();
        (string Template, string Part)? found = null;
        // A loop, not a query: a lambda over the fields would be a new object every frame.
        foreach (var key in wanted.Keys)
        {
            if (!working.ContainsKey(key))
            {
                found = key;
                break;
            }
        }

        if (found is { } next)
        {
            RenderNext(world, renderer, next);
        }
    }

    // Apart from RenderPending: the work handed to another thread captures its locals, whose holder
    // would otherwise be made on every call, with nothing to render.
    private void RenderNext(World world, SceneRenderer renderer, (string Template, string Part) next)
    {
        var side = wanted[next];
        wanted.Remove(next);
        var start = Stopwatch.GetTimestamp();
        var rgba = Render(world, renderer, next.Template, next.Part, side);
        if (rgba is null)
        {
            Log.Error($"The picture of '{next.Part}' in model '{next.Template}' cannot be made: the model or the part is missing.");
            Keep(next, new Shot(side, null));
            return;
        }

        Log.Info($"Rendered the pictures of {next.Part} at {side} px in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms of the frame.");
        var reach = Math.Max(1, side / 64);
        working[next] = (side, Task.Run(() => Looks(rgba, side, reach)));
    }

    public void Dispose()
    {
        // Looks still being worked out are freed by their buffers' finalizers.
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

    private void Upload()
    {
        foreach (var (key, (side, looks)) in working)
        {
            if (!looks.IsCompleted)
            {
                continue;
            }

            finished.Add(key);
            if (looks.IsCompletedSuccessfully)
            {
                Keep(key, new Shot(side, Array.ConvertAll(looks.Result, look => Upload(look, side))));
            }
            else
            {
                Log.Error($"The pictures of '{key.Part}' could not be worked out: {looks.Exception?.InnerException?.Message}");
                Keep(key, new Shot(side, null));
            }
        }

        foreach (var key in finished)
        {
            working.Remove(key);
        }

        finished.Clear();
    }

    private void Keep((string Template, string Part) key, Shot shot)
    {
        if (shots.Remove(key, out var old))
        {
            Unload(old);
        }

        shots[key] = shot;
    }

    /// <summary>The part rendered alone, supersampled, in the GPU's row order; null when the model or the part is missing.</summary>
    private static NativePixels? Render(World world, SceneRenderer renderer, string template, string part, int side)
    {
        var stage = new World();
        World.MakeCurrent(stage);
        try
        {
            return Stage(world, template, part) ? Shoot(stage, renderer, side * Supersample) : null;
        }
        finally
        {
            World.MakeCurrent(world);
        }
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

        var cameraObject = new GameObject("PictureCamera");
        cameraObject.Transform.EulerAngles = new Vector3(Tilt, Turn + 180f, 0f);
        var (right, up, forward) = (cameraObject.Transform.Right, cameraObject.Transform.Up, cameraObject.Transform.Forward);

        // The part's extent across and along the view, so it fills the picture whatever its shape.
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        foreach (var meshRenderer in renderers)
        {
            meshRenderer.CastsBlobShadow = false;
            var placement = meshRenderer.Transform.LocalToWorldMatrix;
            foreach (var vertex in meshRenderer.Mesh?.Vertices ?? [])
            {
                var p = Vector3.Transform(vertex, placement);
                var seen = new Vector3(Vector3.Dot(p, right), Vector3.Dot(p, up), Vector3.Dot(p, forward));
                low = Vector3.Min(low, seen);
                high = Vector3.Max(high, seen);
            }
        }

        if (low.X > high.X)
        {
            return false;
        }

        var middle = (low + high) / 2f;
        var half = MathF.Max(MathF.Max(high.X - low.X, high.Y - low.Y) / 2f * Margin, 0.01f);
        // Framed at the part's nearest depth, so nothing in front of the middle leaves the picture.
        var distance = (half / MathF.Tan(FieldOfView * MathF.PI / 360f)) + ((high.Z - low.Z) / 2f);
        var aim = (middle.X * right) + (middle.Y * up) + (middle.Z * forward);
        cameraObject.Transform.Position = aim - (forward * distance);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClipPlane = MathF.Max(distance - (high.Z - low.Z), 0.01f);
        camera.FarClipPlane = distance + (high.Z - low.Z) + 1f;
        camera.ClearColor = EngineColor.Clear;

        var lightObject = new GameObject("PictureLight");
        lightObject.Transform.EulerAngles = new Vector3(40f, Turn + 150f, 0f);
        var light = lightObject.AddComponent<DirectionalLight>();
        light.Intensity = 0.85f;
        light.Ambient = 0.55f;
        return true;
    }

    /// <summary>RGBA of the stage seen by its camera, <paramref name="side"/> pixels square, rows from the bottom.</summary>
    private static NativePixels Shoot(World stage, SceneRenderer renderer, int side)
    {
        var target = Raylib.LoadRenderTexture(side, side);
        try
        {
            Raylib.BeginTextureMode(target);
            renderer.Draw(stage, side, side);
            Raylib.EndTextureMode();
            return TexturePixels.ReadBackNative(target.Texture);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>Averages each square of <see cref="Supersample"/> pixels, weighting colour by alpha; also turns the GPU's bottom-up rows the right way.</summary>
    private static NativePixels Downsample(ReadOnlySpan<byte> big, int bigSide)
    {
        var side = bigSide / Supersample;
        var pixels = new NativePixels(side * side * 4);
        var result = pixels.Span;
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

        return pixels;
    }

    // Off the window's thread: the render is freed as soon as it is averaged down.
    private static NativePixels[] Looks(NativePixels render, int side, int reach)
    {
        using var small = Downsample(render.Span, side * Supersample);
        render.Dispose();
        return PictureLooks.Make(small.Span, side, reach);
    }

    private static Texture2D Upload(NativePixels look, int side)
    {
        using (look)
        {
            return TexturePixels.Upload(look.Span, side, side);
        }
    }

    /// <summary>A rendered part: its side in pixels and its textures by look (null: could not be made, not tried again).</summary>
    private sealed record Shot(int Side, Texture2D[]? Textures);
}
