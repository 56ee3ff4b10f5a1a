using EngineColor = Grommelfen.Engine.Rendering.Color;

namespace Grommelfen.Desktop.Rendering.Ui;

/// <summary>
/// How strongly a glyph is ringed by the dark outline: light text gets it, to stand off busy art;
/// dark text on a light page does not, as a dark ring only fills the gaps of its strokes.
/// </summary>
internal static class TextOutline
{
    /// <summary>The outline's opacity relative to its glyph.</summary>
    public const float Opacity = 0.85f;

    // Relative luminance below which a glyph counts as dark.
    private const float DarkBelow = 0.35f;

    /// <summary>The outline's alpha, 0 to 1, for a glyph of <paramref name="color"/> drawn at <paramref name="opacity"/>.</summary>
    public static float Alpha(EngineColor color, float opacity)
    {
        var luminance = (0.2126f * color.R) + (0.7152f * color.G) + (0.0722f * color.B);
        return luminance < DarkBelow ? 0f : Math.Clamp(color.A * opacity * Opacity, 0f, 1f);
    }
}
