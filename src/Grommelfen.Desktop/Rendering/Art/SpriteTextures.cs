using System.Diagnostics;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Rendering;
using Raylib_cs;

namespace Grommelfen.Desktop.Rendering.Art;

/// <summary>
/// The GPU textures of sprites: pixel buffers uploaded as they are, vector sprites rasterised at the
/// pixel size they are drawn at (see <see cref="RasterSize"/>) and cached by sprite and size, model
/// pictures from <see cref="ModelPictures"/>. A vector document that cannot be read is logged once
/// and drawn as nothing. Must be used on the window's thread.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly SizedCache<Texture2D?> textures;
    private readonly HashSet<Sprite> broken = new(ReferenceEqualityComparer.Instance);
    private int rasterizedThisFrame;
    private long rasterTicksThisFrame;

    public SpriteTextures()
    {
        textures = new SizedCache<Texture2D?>(Make, texture =>
        {
            if (texture is { } t)
            {
                Raylib.UnloadTexture(t);
            }
        });
    }

    public ModelPictures Pictures { get; } = new();

    /// <summary>The texture to draw <paramref name="sprite"/> with, or null when there is none (yet).</summary>
    /// <param name="unscaled">Pixels per nominal unit as laid out, without the element's own scale.</param>
    /// <param name="drawn">Pixels per nominal unit as drawn.</param>
    public Texture2D? Get(Sprite sprite, float unscaled, float drawn)
    {
        switch (sprite.Source)
        {
            case PixelBuffer:
                return textures.Get(sprite, sprite.Width, sprite.Height);
            case VectorArt:
                var (width, height) = RasterSize.For(sprite, unscaled, drawn);
                return textures.Get(sprite, width, height);
            case ModelPicture picture:
                return Pictures.Get(picture, RasterSize.For(sprite, unscaled, drawn).Width);
            default:
                return null;
        }
    }

    /// <summary>Ends a frame: logs what rasterising cost in it, and releases textures unused for a while.</summary>
    public void EndFrame()
    {
        if (rasterizedThisFrame > 0)
        {
            Log.Info($"Rasterised {rasterizedThisFrame} sprite(s) in {Stopwatch.GetElapsedTime(0, rasterTicksThisFrame).TotalMilliseconds:0.0} ms.");
            rasterizedThisFrame = 0;
            rasterTicksThisFrame = 0;
        }

        textures.EndFrame();
    }

    public void Dispose()
    {
        textures.Clear();
        Pictures.Dispose();
    }

    private Texture2D? Make(Sprite sprite, int width, int height)
    {
        switch (sprite.Source)
        {
            case PixelBuffer pixels:
                return TextureUpload.Rgba(pixels.Rgba, width, height);
            case VectorArt art when !broken.Contains(sprite):
                var start = Stopwatch.GetTimestamp();
                try
                {
                    return TextureUpload.Rgba(SvgRasterizer.Rasterize(art.Svg, width, height), width, height);
                }
                catch (InvalidDataException ex)
                {
                    broken.Add(sprite);
                    Log.Error($"Sprite {sprite.Name} cannot be drawn: {ex.Message}");
                    return null;
                }
                finally
                {
                    rasterizedThisFrame++;
                    rasterTicksThisFrame += Stopwatch.GetTimestamp() - start;
                }

            default:
                return null;
        }
    }
}
