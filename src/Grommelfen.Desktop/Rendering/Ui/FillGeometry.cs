using System.Numerics;
using Grommelfen.Engine.UI;

namespace Grommelfen.Desktop.Rendering.Ui;

/// <summary>
/// The visible part of an image under its fill as a triangle fan in fractions of its rectangle
/// (0 to 1, +y up): the first point is the fan's centre, the others run along the outline. Radial
/// fills sweep by angle around the rectangle's centre, so a quarter fill is a quarter of the turn.
/// </summary>
internal static class FillGeometry
{
    private static readonly Vector2 centre = new(0.5f, 0.5f);

    /// <summary>Replaces <paramref name="fan"/>'s points; fewer than three points means nothing shows.</summary>
    public static void Build(Image image, List<Vector2> fan)
    {
        fan.Clear();
        if (image.FillMethod == FillMethod.Radial)
        {
            var (start, sweep) = image.GetRadialFill();
            Radial(start, sweep, fan);
            return;
        }

        var part = image.FillMethod == FillMethod.None ? new Rect(0f, 0f, 1f, 1f) : image.GetLinearFillFraction();
        if (part.Width <= 0f || part.Height <= 0f)
        {
            return;
        }

        fan.Add(part.Min);
        fan.Add(new Vector2(part.X, part.YMax));
        fan.Add(part.Max);
        fan.Add(new Vector2(part.XMax, part.Y));
    }

    /// <param name="startDegrees">Start, counter-clockwise from +x.</param>
    /// <param name="sweepDegrees">Signed sweep, negative for clockwise; 360 or more is the whole rectangle.</param>
    public static void Radial(float startDegrees, float sweepDegrees, List<Vector2> fan)
    {
        fan.Clear();
        if (MathF.Abs(sweepDegrees) <= 0f)
        {
            return;
        }

        var sweep = Math.Clamp(sweepDegrees, -360f, 360f);
        fan.Add(centre);
        fan.Add(OnOutline(startDegrees));

        // Corners of the square lie at 45 + 90k degrees; every corner passed is a point of the outline.
        var direction = MathF.Sign(sweep);
        var end = startDegrees + sweep;
        var corner = direction > 0 ? (MathF.Floor((startDegrees - 45f) / 90f) * 90f) + 135f : (MathF.Ceiling((startDegrees - 45f) / 90f) * 90f) - 45f;
        for (; direction > 0 ? corner < end : corner > end; corner += direction * 90f)
        {
            fan.Add(OnOutline(corner));
        }

        fan.Add(OnOutline(end));
    }

    // Where a ray from the centre at this angle leaves the unit square.
    private static Vector2 OnOutline(float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return centre + (direction * reach);
    }
}
