using SkiaSharp;
using Svg.Skia;

namespace Grommelfen.Desktop.Rendering.Art;

/// <summary>Turns SVG text into RGBA pixels through Svg.Skia; the document's view box fills the whole picture.</summary>
internal static class SvgRasterizer
{
    /// <summary>
    /// Straight (not premultiplied) RGBA bytes of <paramref name="width"/> x <paramref name="height"/>
    /// pixels, rows from the top, transparent where nothing is drawn (see <see cref="EdgeBleed"/>).
    /// </summary>
    /// <exception cref="InvalidDataException">The text is not an SVG document with a size.</exception>
    public static byte[] Rasterize(string svg, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A picture of {width} x {height} pixels is empty.");
        }

        SKSvg document;
        try
        {
            document = SKSvg.CreateFromSvg(svg);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            throw new InvalidDataException($"The vector document cannot be read: {ex.Message}", ex);
        }

        using (document)
        {
            var picture = document.Picture;
            var bounds = picture?.CullRect ?? SKRect.Empty;
            if (picture is null || bounds.Width <= 0f || bounds.Height <= 0f)
            {
                throw new InvalidDataException("The vector document draws nothing or has no size.");
            }

            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var bitmap = new SKBitmap(info);
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(width / bounds.Width, height / bounds.Height);
                canvas.Translate(-bounds.Left, -bounds.Top);
                canvas.DrawPicture(picture);
            }

            var rgba = bitmap.Bytes;
            EdgeBleed.Apply(rgba, width, height);
            return rgba;
        }
    }
}
