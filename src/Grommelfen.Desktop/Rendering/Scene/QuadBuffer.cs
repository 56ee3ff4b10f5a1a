using System.Numerics;
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Desktop.Rendering.Scene;

/// <summary>
/// Quads built on the CPU each frame (particles, line ribbons): four corners in Raylib space,
/// taken in order around the quad, each with its colour. Grows as needed and is reused.
/// </summary>
internal sealed class QuadBuffer
{
    private Vector3[] corners = new Vector3[256];
    private Color[] cornerColors = new Color[256];

    public int Count { get; private set; }

    /// <summary>Four per quad.</summary>
    public ReadOnlySpan<Vector3> Corners => corners.AsSpan(0, Count * 4);

    public ReadOnlySpan<Color> CornerColors => cornerColors.AsSpan(0, Count * 4);

    public void Clear() => Count = 0;

    /// <summary>Grows the buffer to hold <paramref name="quadCount"/> quads, so adding that many does not.</summary>
    public void Reserve(int quadCount)
    {
        if (quadCount * 4 > corners.Length)
        {
            Array.Resize(ref corners, quadCount * 4);
            Array.Resize(ref cornerColors, quadCount * 4);
        }
    }

    public void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color colorA, Color colorB, Color colorC, Color colorD)
    {
        var at = Count * 4;
        if (at + 4 > corners.Length)
        {
            Array.Resize(ref corners, corners.Length * 2);
            Array.Resize(ref cornerColors, cornerColors.Length * 2);
        }

        (corners[at], corners[at + 1], corners[at + 2], corners[at + 3]) = (a, b, c, d);
        (cornerColors[at], cornerColors[at + 1], cornerColors[at + 2], cornerColors[at + 3]) = (colorA, colorB, colorC, colorD);
        Count++;
    }
}
