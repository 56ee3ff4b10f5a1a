namespace Grommelfen.Desktop.Rendering.Art;

/// <summary>
/// Gives fully transparent pixels beside drawn ones the colour of their drawn neighbours, leaving them
/// transparent. Textures hold straight alpha, so smooth sampling mixes an edge with its transparent
/// neighbours' colour: black there would put a dark fringe around every shape.
/// </summary>
internal static class EdgeBleed
{
    /// <param name="rgba">Straight RGBA, <paramref name="width"/> x <paramref name="height"/> pixels; changed in place.</param>
    public static void Apply(Span<byte> rgba, int width, int height)
    {
        using var copy = NativePixels.CopyOf(rgba);
        ReadOnlySpan<byte> source = copy.Span;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var p = ((y * width) + x) * 4;
                if (source[p + 3] != 0)
                {
                    continue;
                }

                int r = 0, g = 0, b = 0, weight = 0;
                for (var dy = Math.Max(y - 1, 0); dy <= Math.Min(y + 1, height - 1); dy++)
                {
                    for (var dx = Math.Max(x - 1, 0); dx <= Math.Min(x + 1, width - 1); dx++)
                    {
                        var q = ((dy * width) + dx) * 4;
                        var alpha = source[q + 3];
                        r += source[q] * alpha;
                        g += source[q + 1] * alpha;
                        b += source[q + 2] * alpha;
                        weight += alpha;
                    }
                }

                if (weight > 0)
                {
                    rgba[p] = (byte)(r / weight);
                    rgba[p + 1] = (byte)(g / weight);
                    rgba[p + 2] = (byte)(b / weight);
                }
            }
        }
    }
}
