namespace Grommelfen.Desktop.Tests.Rendering.Ui;

/// <summary>Pixels of a render target read back with its rows from the bottom.</summary>
internal static class TargetPixels
{
    /// <summary>The colour at (<paramref name="x"/>, <paramref name="y"/>) counted from the top-left.</summary>
    public static (int R, int G, int B) Colour(byte[] rgba, int width, int height, int x, int y)
    {
        var p = ((((height - 1) - y) * width) + x) * 4;
        return (rgba[p], rgba[p + 1], rgba[p + 2]);
    }
}
