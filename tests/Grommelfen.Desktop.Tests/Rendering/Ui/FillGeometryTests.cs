/*
 * Checks the polygon that FillGeometry.Build makes for a partly filled image. Each test sets an
 * Image's fill properties through Fan, which returns the points as a triangle fan in fractions of
 * the rect, and then judges the shape by its area, by sample points or by its number of points.
 * Area and Covers walk the same triangles: the first point with each pair of neighbours after it.
 * Fan resets the shared World on each call, so cases do not build on one another.
 */
using System.Numerics;
using Grommelfen.Desktop.Rendering.Ui;
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.UI;

namespace Grommelfen.Desktop.Tests.Rendering.Ui;

public sealed class FillGeometryTests
{
    /// <summary>A fill, the share of the rect it must cover, a point (in fractions, +y up) it must show and one it must not.</summary>
    [Theory]
    [InlineData(FillMethod.None, FillOrigin.Left, true, 0.3f, 1f, 0.1f, 0.1f, -1f, -1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, true, 0.3f, 0.3f, 0.2f, 0.5f, 0.4f, 0.5f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, true, 0.3f, 0.3f, 0.8f, 0.5f, 0.6f, 0.5f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, true, 0.4f, 0.4f, 0.5f, 0.8f, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial, FillOrigin.Top, true, 0.25f, 0.25f, 0.75f, 0.75f, 0.25f, 0.75f)] // clockwise from 12: upper right
    [InlineData(FillMethod.Radial, FillOrigin.Top, false, 0.25f, 0.25f, 0.25f, 0.75f, 0.75f, 0.75f)] // counter-clockwise: upper left
    [InlineData(FillMethod.Radial, FillOrigin.Top, true, 0.125f, 0.125f, 0.6f, 0.9f, 0.9f, 0.6f)] // up to the top-right corner
    [InlineData(FillMethod.Radial, FillOrigin.Bottom, false, 0.5f, 0.5f, 0.9f, 0.2f, 0.1f, 0.8f)] // right half
    [InlineData(FillMethod.Radial, FillOrigin.Left, true, 0.75f, 0.75f, 0.75f, 0.25f, 0.25f, 0.25f)] // all but lower left
    [InlineData(FillMethod.Radial, FillOrigin.Right, true, 1f, 1f, 0.05f, 0.95f, -1f, -1f)]
    public void TheFanCoversExactlyTheFilledPart(FillMethod method, FillOrigin origin, bool clockwise, float amount, float area, float inX, float inY, float outX, float outY)
    {
        var fan = Fan(method, origin, clockwise, amount);

        Assert.Equal(area, Area(fan), 3);
        Assert.True(Covers(fan, new Vector2(inX, inY)), $"({inX}, {inY}) is not shown");
        // Rows that fill the whole rect pass (-1, -1), a point outside it, so this check holds for
        // them too.
        Assert.False(Covers(fan, new Vector2(outX, outY)), $"({outX}, {outY}) is shown");
        Assert.All(fan, p => Assert.True(p.X is >= -1e-5f and <= 1.00001f && p.Y is >= -1e-5f and <= 1.00001f, $"{p} lies outside the rect"));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal)]
    [InlineData(FillMethod.Vertical)]
    [InlineData(FillMethod.Radial)]
    public void AnEmptyFillDrawsNothing(FillMethod method)
    {
        // Two points span no triangle, so a shorter list draws nothing, whatever points are left
        // in it.
        Assert.True(Fan(method, FillOrigin.Left, true, 0f).Count < 3);
    }

    [Fact]
    public void TheRadialSweepGrowsSteadilyWithTheAmount()
    {
        var previous = 0f;
        for (var amount = 0.05f; amount <= 1f; amount += 0.05f)
        {
            var area = Area(Fan(FillMethod.Radial, FillOrigin.Bottom, true, amount));
            // The comparison is strict: a step of 0.05 that adds no area fails, and the first step
            // must already cover something.
            Assert.True(area > previous, $"fill {amount} covers {area}, not more than {previous}");
            previous = area;
        }
    }

    private static List<Vector2> Fan(FillMethod method, FillOrigin origin, bool clockwise, float amount)
    {
        World.ResetForTests();
        var image = new GameObject("fill").AddComponent<Image>();
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
        var fan = new List<Vector2>();
        FillGeometry.Build(image, fan);
        return fan;
    }

    private static float Area(List<Vector2> fan)
    {
        var area = 0f;
        for (var i = 1; i + 1 < fan.Count; i++)
        {
            // Half the cross product of two sides is the triangle's area, and Abs makes the
            // winding irrelevant. Radial 0.125 from the top is the triangle (0.5, 0.5), (0.5, 1),
            // (1, 1): 0.5 x 0.5 / 2 = 0.125.
            area += MathF.Abs(Cross(fan[i] - fan[0], fan[i + 1] - fan[0])) / 2f;
        }

        return area;
    }

    private static bool Covers(List<Vector2> fan, Vector2 p)
    {
        for (var i = 1; i + 1 < fan.Count; i++)
        {
            var (a, b, c) = (fan[0], fan[i], fan[i + 1]);
            var (d1, d2, d3) = (Cross(b - a, p - a), Cross(c - b, p - b), Cross(a - c, p - c));
            // Mixed signs put the point outside. The test works for either winding, and a zero, a
            // point on an edge, counts as inside.
            if (!((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0)))
            {
                return true;
            }
        }

        return false;
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
