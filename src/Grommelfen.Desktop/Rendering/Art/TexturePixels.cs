using Raylib_cs;

namespace Grommelfen.Desktop.Rendering.Art;

/// <summary>Straight RGBA pixels to and from the GPU; textures go up smoothly sampled and edge-clamped.</summary>
internal static class TexturePixels
{
    /// <param name="rgba">Rows from the top, <paramref name="width"/> x <paramref name="height"/> x 4 bytes.</param>
    public static unsafe Texture2D Upload(ReadOnlySpan<byte> rgba, int width, int height)
    {
        Texture2D texture;
        fixed (byte* pixels = rgba)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>The texture's RGBA bytes in the GPU's row order (an uploaded texture's from the top, a render target's from the bottom).</summary>
    public static byte[] ReadBack(Texture2D texture)
    {
        using var pixels = ReadBackNative(texture);
        return pixels.Span.ToArray();
    }

    /// <summary>As <see cref="ReadBack"/>, outside the managed heap.</summary>
    public static unsafe NativePixels ReadBackNative(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return NativePixels.CopyOf(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
