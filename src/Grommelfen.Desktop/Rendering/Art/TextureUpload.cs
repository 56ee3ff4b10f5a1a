using Raylib_cs;

namespace Grommelfen.Desktop.Rendering.Art;

/// <summary>Puts straight RGBA pixels on the GPU as a smoothly sampled, edge-clamped texture.</summary>
internal static class TextureUpload
{
    /// <param name="rgba">Rows from the top, <paramref name="width"/> x <paramref name="height"/> x 4 bytes.</param>
    public static unsafe Texture2D Rgba(byte[] rgba, int width, int height)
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
}
