using Grommelfen.Engine.Rendering;

namespace Grommelfen.Desktop.Rendering.Art;

/// <summary>
/// The pixel size a sprite is rasterised at for a given density on screen. Densities go in steps of an
/// eighth of a doubling (rounded up, so the texture is never coarser than the screen), and a sprite
/// drawn up to a quarter larger than its unscaled size (a pulse, a bounce) keeps its texture, so
/// motion and window resizing make few sizes.
/// </summary>
internal static class RasterSize
{
    /// <summary>Largest side of a rasterised sprite in pixels.</summary>
    public const int MaxSide = 4096;

    private const float StepsPerDoubling = 8f;
    private const float Headroom = 1.25f;

    /// <param name="unscaled">Pixels per nominal unit as laid out, without the scale of the element and its parents.</param>
    /// <param name="drawn">Pixels per nominal unit as actually drawn.</param>
    public static (int Width, int Height) For(Sprite sprite, float unscaled, float drawn)
    {
        var density = MathF.Max(unscaled, drawn / Headroom);
        if (!(density > 0f) || float.IsInfinity(density))
        {
            density = 1f;
        }

        // The small allowance keeps an exact step (1, 2, 0.5) from rounding up to the next one.
        var step = MathF.Ceiling((MathF.Log2(density) * StepsPerDoubling) - 1e-3f);
        var scale = MathF.Pow(2f, step / StepsPerDoubling);
        return (Side(sprite.Width * scale), Side(sprite.Height * scale));
    }

    private static int Side(float pixels) => Math.Clamp((int)MathF.Ceiling(pixels - 1e-3f), 1, MaxSide);
}
