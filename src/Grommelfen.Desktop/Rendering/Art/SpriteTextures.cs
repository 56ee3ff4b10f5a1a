using System.Diagnostics;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Rendering;
using Raylib_cs;

namespace Grommelfen.Desktop.Rendering.Art;

/// <summary>
/// The GPU textures of sprites: pixel buffers uploaded as they are, vector sprites rasterised off the
/// frame at the pixel size they are drawn at (see <see cref="RasterSize"/>) and cached by sprite and
/// size, model pictures from <see cref="ModelPictures"/>. Until a size is ready the sprite shows at a
/// size it already has, or not at all. A vector document that cannot be drawn is logged once and shows
/// nothing. Must be used on the window's thread.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    // Unclaimed pictures are looked for this often, in frames.
    private const int SweepInterval = 60;

    private readonly SizedCache<Texture2D> textures = new(Raylib.UnloadTexture);
    private readonly RasterWorker worker;
    private readonly HashSet<Sprite> broken = new(ReferenceEqualityComparer.Instance);
    private long frame;
    private int rasterizedThisFrame;
    private TimeSpan rasterTimeThisFrame;
    private TimeSpan uploadTimeThisFrame;

    /// <param name="art">Where rasterised vector sprites are kept between starts.</param>
    public SpriteTextures(ArtCache art)
    {
        worker = new RasterWorker(art.Pixels);
    }

    public ModelPictures Pictures { get; } = new();

    /// <summary>The texture to draw <paramref name="sprite"/> with, or null when there is none (yet).</summary>
    /// <param name="unscaled">Pixels per nominal unit as laid out, without the element's own scale.</param>
    /// <param name="drawn">Pixels per nominal unit as drawn.</param>
    public Texture2D? Get(Sprite sprite, float unscaled, float drawn)
    {
        switch (sprite.Source)
        {
            case PixelBuffer pixels:
                if (!textures.TryGet(sprite, sprite.Width, sprite.Height, out var uploaded))
                {
                    uploaded = TexturePixels.Upload(pixels.Rgba, sprite.Width, sprite.Height);
                    textures.Add(sprite, sprite.Width, sprite.Height, uploaded);
                }

                return uploaded;
            case VectorArt:
                var (width, height) = RasterSize.For(sprite, unscaled, drawn);
                return Vector(sprite, width, height);
            case ModelPicture picture:
                return Pictures.Get(picture, RasterSize.For(sprite, unscaled, drawn).Width);
            default:
                return null;
        }
    }

    /// <summary>
    /// Queues every vector sprite for rasterising at its nominal size on a screen of <paramref name="density"/>
    /// pixels per canvas unit, so screens that show later find their sprites mostly ready.
    /// </summary>
    public void Prewarm(IEnumerable<Sprite> sprites, float density)
    {
        foreach (var sprite in sprites)
        {
            if (sprite.Source is VectorArt && !broken.Contains(sprite))
            {
                var (width, height) = RasterSize.For(sprite, density, density);
                worker.Request(sprite, width, height);
            }
        }
    }

    /// <summary>
    /// Ends a frame: logs the sprites that came in during it (the time their rasterising took off the
    /// frame, and what uploading them took of it), and releases textures unused for a while.
    /// </summary>
    public void EndFrame()
    {
        if (rasterizedThisFrame > 0)
        {
            Log.Info($"Rasterised {rasterizedThisFrame} sprite(s) off the frame in {rasterTimeThisFrame.TotalMilliseconds:0.0} ms; uploading them took {uploadTimeThisFrame.TotalMilliseconds:0.0} ms of the frame.");
            rasterizedThisFrame = 0;
            rasterTimeThisFrame = TimeSpan.Zero;
            uploadTimeThisFrame = TimeSpan.Zero;
        }

        textures.EndFrame();
        if (++frame % SweepInterval == 0)
        {
            worker.DropUnclaimed();
        }
    }

    public void Dispose()
    {
        worker.Dispose();
        textures.Clear();
        Pictures.Dispose();
    }

    private Texture2D? Vector(Sprite sprite, int width, int height)
    {
        if (textures.TryGet(sprite, width, height, out var texture))
        {
            return texture;
        }

        if (broken.Contains(sprite))
        {
            return null;
        }

        if (worker.TryTake(sprite, width, height, out var result))
        {
            rasterizedThisFrame++;
            rasterTimeThisFrame += result.Took;
            if (result.Rgba is null)
            {
                broken.Add(sprite);
                Log.Error($"Sprite {sprite.Name} cannot be drawn: {result.Error}");
                return null;
            }

            var start = Stopwatch.GetTimestamp();
            using (result.Rgba)
            {
                texture = TexturePixels.Upload(result.Rgba.Span, width, height);
            }

            uploadTimeThisFrame += Stopwatch.GetElapsedTime(start);
            textures.Add(sprite, width, height, texture);
            return texture;
        }

        worker.Request(sprite, width, height);
        return textures.TryGetAny(sprite, out texture) ? texture : null;
    }
}
