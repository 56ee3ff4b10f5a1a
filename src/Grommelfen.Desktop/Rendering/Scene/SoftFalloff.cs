namespace Grommelfen.Desktop.Rendering.Scene;

/// <summary>The opacity profile of soft round things (particle sprites, blob shadows).</summary>
internal static class SoftFalloff
{
    /// <summary>
    /// Opacity at <paramref name="radius"/> (0 centre, 1 rim): full inside <paramref name="solid"/>,
    /// then easing smoothly to nothing at the rim.
    /// </summary>
    public static float At(float radius, float solid)
    {
        var t = Math.Clamp((radius - solid) / (1f - solid), 0f, 1f);
        return 1f - (t * t * (3f - (2f * t)));
    }
}
