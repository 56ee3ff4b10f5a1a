using System.Numerics;
using Raylib_cs;

namespace Grommelfen.Desktop.Rendering.Scene;

/// <summary>The particle sprite: a white disc whose opacity fades softly from the middle to the rim, mipmapped.</summary>
internal static class SoftSprite
{
    private const int Size = 64;

    // Share of the radius that is fully opaque.
    private const float Solid = 0.15f;

    /// <summary>Makes the texture on the GPU; the caller unloads it.</summary>
    public static unsafe Texture2D Create()
    {
        var levels = MipChain(Pixels(), Size);
        Texture2D texture;
        fixed (byte* data = levels)
        {
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = BitOperations.Log2(Size) + 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>
    /// The mipmap levels of a square RGBA picture one after the other, each the 2 x 2 average of the
    /// one before, down to one pixel. Made here rather than by the driver: a software driver compiles
    /// a blit pipeline for it, some 90 ms before the first frame.
    /// </summary>
    public static byte[] MipChain(byte[] rgba, int size)
    {
        var total = 0;
        for (var side = size; side >= 1; side /= 2)
        {
            total += side * side * 4;
        }

        var chain = new byte[total];
        rgba.CopyTo(chain, 0);
        var from = 0;
        for (var side = size; side > 1; side /= 2)
        {
            var to = from + (side * side * 4);
            var half = side / 2;
            for (var y = 0; y < half; y++)
            {
                for (var x = 0; x < half; x++)
                {
                    for (var c = 0; c < 4; c++)
                    {
                        var top = from + ((((2 * y) * side) + (2 * x)) * 4) + c;
                        var bottom = top + (side * 4);
                        chain[to + (((y * half) + x) * 4) + c] = (byte)((chain[top] + chain[top + 4] + chain[bottom] + chain[bottom + 4] + 2) / 4);
                    }
                }
            }

            from = to;
        }

        return chain;
    }

    private static byte[] Pixels()
    {
        var rgba = new byte[Size * Size * 4];
        const float half = Size / 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var radius = MathF.Sqrt(MathF.Pow(x + 0.5f - half, 2f) + MathF.Pow(y + 0.5f - half, 2f)) / half;
                var p = ((y * Size) + x) * 4;
                rgba[p] = rgba[p + 1] = rgba[p + 2] = 255;
                rgba[p + 3] = (byte)MathF.Round(SoftFalloff.At(radius, Solid) * 255f);
            }
        }

        return rgba;
    }
}
