using System.Numerics;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Tweening;

/// <summary>
/// Jolts a transform's local position through <c>vibrations</c> random offsets of up to the strength and back to the
/// start. Each offset points roughly away from the last one: its direction is the reverse of the
/// previous turned by up to the randomness in degrees. Optionally the offsets shrink towards the end
/// (fade-out) and the written values are rounded to whole units (snapping). The offsets are drawn
/// from the world's seeded random source when the shake starts; it ends exactly at the start value.
/// </summary>
internal sealed class ShakeTween : PooledTransformTween
{
    private float strength;
    private float randomness;
    private bool snapping;
    private bool fadeOut;
    private Vector3[] points = [];
    private Vector3 start;

    private ShakeTween(Transform transform, float duration)
        : base(transform, duration)
    {
    }

    /// <summary>A new shake the caller may keep, or one from the manager's pool.</summary>
    public static ShakeTween Start(Transform transform, ShakeShape shape, bool pooled)
    {
        var tween = Make(transform, shape.Seconds, pooled, static (t, d) => new ShakeTween(t, d));
        tween.Configure(shape);
        return tween;
    }

    private protected override void CaptureStart()
    {
        start = Transform.LocalPosition;
        var random = Manager.World.Random;
        var jolts = points.Length - 2;
        var direction = RandomDirection(random);
        for (var i = 1; i <= jolts; i++)
        {
            if (i > 1)
            {
                direction = Deviate(-direction, random);
            }

            var size = fadeOut ? (jolts - i + 1) / (float)jolts : 1f;
            points[i] = direction * (strength * size);
        }
    }

    private protected override void Render(int cycle, double local)
    {
        var t = CycleProgress(cycle, local);
        if (!(t > 0f) || t >= 1f)
        {
            Transform.LocalPosition = start;
            return;
        }

        var segments = points.Length - 1;
        var at = t * segments;
        var index = Math.Min((int)at, segments - 1);
        var offset = Vector3.Lerp(points[index], points[index + 1], at - index);
        var value = start + offset;
        Transform.LocalPosition = snapping ? new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z)) : value;
    }

    private void Configure(ShakeShape shape)
    {
        strength = shape.Strength;
        randomness = Math.Clamp(shape.Randomness, 0f, 180f);
        snapping = shape.Snapping;
        fadeOut = shape.FadeOut;

        // The start, the jolts, and the start again.
        var length = Math.Max(1, shape.Vibrations) + 2;
        if (points.Length != length)
        {
            points = new Vector3[length];
        }

        EaseKind = Ease.Linear;
    }

    private static Vector3 RandomDirection(Timing.GameRandom random)
    {
        var z = random.Range(-1f, 1f);
        var angle = random.Range(0f, 2f * MathF.PI);
        var ring = MathF.Sqrt(Math.Max(0f, 1f - (z * z)));
        return new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
    }

    /// <summary>Turns a unit direction by up to the randomness, about a random axis across it.</summary>
    private Vector3 Deviate(Vector3 direction, Timing.GameRandom random)
    {
        var helper = MathF.Abs(direction.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        var across = Vector3.Normalize(Vector3.Cross(direction, helper));
        var axis = Vector3.Transform(across, Quaternion.CreateFromAxisAngle(direction, random.Range(0f, 2f * MathF.PI)));
        var turn = random.Range(-randomness, randomness) * (MathF.PI / 180f);
        return Vector3.Normalize(Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(axis, turn)));
    }
}
