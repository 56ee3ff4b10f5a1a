using System.Runtime.InteropServices;
using SkiaSharp;
using Svg.Skia;

namespace Grommelfen.Desktop.Platform;

/// <summary>
/// The game's mark (the monster's face), one SVG document rasterised through Svg.Skia for the
/// window icon and for the package's icon file. Loads Skia, so only the windowed run and the
/// packaging use it.
/// </summary>
public static class MonsterMark
{
    /// <summary>Name of the embedded SVG document, also the icon file's name in the source tree.</summary>
    public const string ResourceName = "MonsterMark.svg";

    /// <summary>The mark as <paramref name="size"/> by <paramref name="size"/> RGBA pixels, 8 bits each, not premultiplied, rows top down.</summary>
    public static byte[] Rgba(int size)
    {
        using var image = Raster(size);
        var pixels = new byte[size * size * 4];
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            if (!image.ReadPixels(info, handle.AddrOfPinnedObject(), info.RowBytes))
            {
                throw new InvalidOperationException("The mark's pixels could not be read.");
            }
        }
        finally
        {
            handle.Free();
        }

        return pixels;
    }

    /// <summary>The mark as a PNG file of <paramref name="size"/> pixels square.</summary>
    public static byte[] Png(int size)
    {
        using var image = Raster(size);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static SKImage Raster(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        using var stream = typeof(MonsterMark).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"{ResourceName} is not embedded in the executable.");
        using var svg = new SKSvg();
        var picture = svg.Load(stream) ?? throw new InvalidOperationException($"{ResourceName} could not be read.");
        var bounds = picture.CullRect;
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException("No surface to draw the mark on.");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(size / bounds.Width, size / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        return surface.Snapshot();
    }
}
