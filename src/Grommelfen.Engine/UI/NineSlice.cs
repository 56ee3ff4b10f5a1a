using Grommelfen.Engine.Rendering;

namespace Grommelfen.Engine.UI;

/// <summary>
/// Cuts a rectangle into the pieces of a nine-sliced sprite: corners keep the border's size, edges
/// stretch along their side, the centre stretches both ways. When the rectangle is narrower (or lower)
/// than the two borders together, both borders of that axis shrink by the same factor so they still meet.
/// </summary>
public static class NineSlice
{
    /// <summary>Replaces <paramref name="pieces"/> with the non-empty pieces, row by row from the bottom, each row from the left.</summary>
    public static void Build(Rect rect, Sprite sprite, List<SlicePiece> pieces)
    {
        pieces.Clear();
        var border = sprite.Border;
        Span<float> xs = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        Cuts(rect.X, rect.Width, border.Left, border.Right, sprite.Width, xs, us);
        Cuts(rect.Y, rect.Height, border.Bottom, border.Top, sprite.Height, ys, vs);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var area = new Rect(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
                if (area.Width > 0f && area.Height > 0f)
                {
                    pieces.Add(new SlicePiece(area, new Rect(us[column], vs[row], us[column + 1] - us[column], vs[row + 1] - vs[row])));
                }
            }
        }
    }

    // The four cut positions along one axis, and the matching sprite fractions.
    private static void Cuts(float start, float length, float low, float high, float spriteLength, Span<float> at, Span<float> fractions)
    {
        var squeeze = low + high > length && low + high > 0f ? length / (low + high) : 1f;
        at[0] = start;
        at[1] = start + (low * squeeze);
        at[2] = start + length - (high * squeeze);
        at[3] = start + length;
        fractions[0] = 0f;
        fractions[1] = low / spriteLength;
        fractions[2] = 1f - (high / spriteLength);
        fractions[3] = 1f;
    }
}
