using System.Numerics;
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Engine.Tweening;

/// <summary>
/// Interpolations of the value tweens. They extrapolate beyond 0..1 (overshooting eases,
/// incremental loops) and give exactly the end points at 0 and 1.
/// </summary>
internal static class Lerps
{
    public static readonly Func<float, float, float, float> Floats = static (a, b, t) => (a * (1f - t)) + (b * t);

    public static readonly Func<int, int, float, int> Ints = static (a, b, t) =>
        (int)Math.Round((a * (1d - t)) + (b * (double)t), MidpointRounding.AwayFromZero);

    public static readonly Func<Vector3, Vector3, float, Vector3> Vectors = static (a, b, t) => (a * (1f - t)) + (b * t);

    public static readonly Func<Color, Color, float, Color> Colors = static (a, b, t) => new Color(
        (a.R * (1f - t)) + (b.R * t),
        (a.G * (1f - t)) + (b.G * t),
        (a.B * (1f - t)) + (b.B * t),
        (a.A * (1f - t)) + (b.A * t));

    /// <summary>Turns along the shortest arc; progress 2 turns twice as far (incremental loops).</summary>
    public static readonly Func<Quaternion, Quaternion, float, Quaternion> ShortestTurn = Turn;

    private static Quaternion Turn(Quaternion from, Quaternion to, float t)
    {
        if (t == 0f)
        {
            return from;
        }

        if (t == 1f)
        {
            return to;
        }

        // The turn that carries "from" onto "to", taken the short way round. A half turn has no
        // short way; the tolerance lets it follow the sign of its angle, so 180 and -180 differ.
        var delta = to * Quaternion.Inverse(from);
        if (delta.W < -1e-5f)
        {
            delta = Quaternion.Negate(delta);
        }

        var half = Math.Acos(Math.Clamp(delta.W, -1f, 1f));
        var sinHalf = Math.Sin(half);
        if (sinHalf < 1e-6)
        {
            return from;
        }

        var axis = new Vector3((float)(delta.X / sinHalf), (float)(delta.Y / sinHalf), (float)(delta.Z / sinHalf));
        var angle = (float)Math.IEEERemainder(2d * half * t, 2d * Math.PI);
        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis, angle) * from);
    }
}
