using Grommelfen.Desktop.Rendering.Art;
using SkiaSharp;

namespace Grommelfen.Desktop.Platform;

/// <summary>
/// The game's mark (the monster's face), one SVG document rasterised by <see cref="SvgRasterizer"/>
/// for the window icon and for the package's icon file. Loads Skia, so only the windowed run and the
/// packaging use it.
/// </summary>
public static class MonsterMark
{
    /// <summary>Name of the embedded SVG document, also the icon file's name in the source tree.</summary>
    public const string ResourceName = "MonsterMark.svg";

    /// <summary>The mark as <paramref name="size"/> by <paramref name="size"/> RGBA pixels, 8 bits each, not premultiplied, rows top down.</summary>
    public static byte[] Rgba(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        return SvgRasterizer.Rasterize(Document(), size, size);
    }

    /// <summary>The mark as a PNG file of <paramref name="size"/> pixels square.</summary>
    public static byte[] Png(int size)
    {
        var pixels = Rgba(size);
        using var image = SKImage.FromPixelCopy(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul), pixels)
            ?? throw new InvalidOperationException("The mark's pixels could not be wrapped in an image.");
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>The mark's SVG document.</summary>
    public static string Document()
    {
        using var stream = typeof(MonsterMark).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"{ResourceName} is not embedded in the executable.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
