using Grommelfen.Engine.Rendering;

namespace Grommelfen.Desktop.Rendering.Art;

/// <summary>
/// Turns one render of a model (straight RGBA, transparent around it) into its three looks: the
/// colours with a dark outline, the dark silhouette of that outlined shape, and the brighter fill with
/// a light rim. Pure pixel work, so it can be checked without a window.
/// </summary>
internal static class PictureLooks
{
    private static readonly (byte R, byte G, byte B) outline = (0x1C, 0x27, 0x48);
    private static readonly (byte R, byte G, byte B) silhouette = (0x18, 0x1F, 0x3A);
    private static readonly (byte R, byte G, byte B) rim = (0xFF, 0xF4, 0xC0);

    // Silhouette opacity, and how far the fill's colours move towards white.
    private const float SilhouetteAlpha = 0.88f;
    private const float FillBrighten = 0.3f;

    /// <summary>The three looks, indexed by <see cref="PictureLook"/>.</summary>
    /// <param name="rgba">The render, <paramref name="side"/> x <paramref name="side"/> pixels.</param>
    /// <param name="reach">Outline width in pixels.</param>
    /// <returns>Buffers the caller disposes once uploaded.</returns>
    public static NativePixels[] Make(ReadOnlySpan<byte> rgba, int side, int reach)
    {
        using var grown = Dilate(rgba, side, reach);
        var looks = Enum.GetValues<PictureLook>();
        var made = new NativePixels[looks.Length];
        for (var i = 0; i < looks.Length; i++)
        {
            made[i] = Make(rgba, grown.Span, side, looks[i]);
        }

        return made;
    }

    private static NativePixels Make(ReadOnlySpan<byte> rgba, ReadOnlySpan<byte> grown, int side, PictureLook look)
    {
        var made = new NativePixels(rgba.Length);
        var result = made.Span;
        for (var i = 0; i < side * side; i++)
        {
            var p = i * 4;
            var shape = grown[i] / 255f;
            var own = rgba[p + 3] / 255f;
            switch (look)
            {
                case PictureLook.Silhouette:
                    Put(result, p, silhouette, shape * SilhouetteAlpha);
                    break;
                case PictureLook.Fill:
                    Over(result, p, rgba, own, rim, shape, FillBrighten);
                    break;
                default:
                    Over(result, p, rgba, own, outline, shape, 0f);
                    break;
            }
        }

        EdgeBleed.Apply(result, side, side);
        return made;
    }

    // The render laid over a solid edge colour that covers the grown shape.
    private static void Over(Span<byte> result, int p, ReadOnlySpan<byte> rgba, float own, (byte R, byte G, byte B) edge, float shape, float brighten)
    {
        var alpha = own + (shape * (1f - own));
        if (alpha <= 0f)
        {
            return;
        }

        for (var c = 0; c < 3; c++)
        {
            var colour = rgba[p + c] + ((255 - rgba[p + c]) * brighten);
            var under = c == 0 ? edge.R : c == 1 ? edge.G : edge.B;
            result[p + c] = (byte)Math.Clamp(MathF.Round(((colour * own) + (under * shape * (1f - own))) / alpha), 0f, 255f);
        }

        result[p + 3] = (byte)MathF.Round(alpha * 255f);
    }

    private static void Put(Span<byte> result, int p, (byte R, byte G, byte B) colour, float alpha)
    {
        result[p] = colour.R;
        result[p + 1] = colour.G;
        result[p + 2] = colour.B;
        result[p + 3] = (byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f);
    }

    // The largest alpha within a disc of the given reach around each pixel.
    private static NativePixels Dilate(ReadOnlySpan<byte> rgba, int side, int reach)
    {
        var pixels = new NativePixels(side * side);
        var grown = pixels.Span;
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var best = 0;
                for (var dy = -reach; dy <= reach && best < 255; dy++)
                {
                    var sy = y + dy;
                    if (sy < 0 || sy >= side)
                    {
                        continue;
                    }

                    for (var dx = -reach; dx <= reach; dx++)
                    {
                        var sx = x + dx;
                        if (sx >= 0 && sx < side && (dx * dx) + (dy * dy) <= reach * reach)
                        {
                            best = Math.Max(best, rgba[(((sy * side) + sx) * 4) + 3]);
                        }
                    }
                }

                grown[(y * side) + x] = (byte)best;
            }
        }

        return pixels;
    }
}
