using Raylib_cs;

namespace Grommelfen.Desktop.Rendering.Scene;

/// <summary>The particle sprite: a white disc whose opacity fades softly from the middle to the rim, mipmapped.</summary>
internal static class SoftSprite
{
    private const int Size = 64;

    // Share of the radius that is fully opaque.
    private const float Solid = 0.15f;

    /// <summary>Makes the texture on the GPU; the caller unloads it.</summary>
    public static Texture2D Create()
    {
        var image = Raylib.GenImageColor(Size, Size, Color.Blank);
        try
        {
            const float half = Size / 2f;
            for (var y = 0; y < Size; y++)
            {
                for (var x = 0; x < Size; x++)
                {
                    var radius = MathF.Sqrt(MathF.Pow(x + 0.5f - half, 2f) + MathF.Pow(y + 0.5f - half, 2f)) / half;
                    var alpha = (byte)MathF.Round(SoftFalloff.At(radius, Solid) * 255f);
                    Raylib.ImageDrawPixel(ref image, x, y, new Color((byte)255, (byte)255, (byte)255, alpha));
                }
            }

            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            return texture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
