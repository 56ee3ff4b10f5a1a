using System.Numerics;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Tweening;

/// <summary>
/// Jolts a vector through <c>vibrations</c> random offsets of up to the strength and back to the
/// start. Each offset points roughly away from the last one: its direction is the reverse of the
/// previous turned by up to the randomness in degrees. Optionally the offsets shrink towards the end
/// (fade-out) and the written values are rounded to whole units (snapping). The offsets are drawn
/// from the world's seeded random source when the shake starts; it ends exactly at the start value.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly float strength;
    private readonly float randomness;
    private readonly bool snapping;
    private readonly bool fadeOut;
    private readonly Vector3[] points;
    private Vector3 start;

    public ShakeTween(
        TweenManager manager,
        Func<Vector3> getter,
        Action<Vector3> setter,
        float duration,
        float strength,
        int vibrations,
        float randomness,
        bool snapping,
        bool fadeOut,
        object target,
        EngineObject? link = null)
        : base(manager, duration, target, link)
    {
        this.getter = getter;
        this.setter = setter;
        this.strength = strength;
        this.randomness = Math.Clamp(randomness, 0f, 180f);
        this.snapping = snapping;
        this.fadeOut = fadeOut;
        // The start, the jolts, and the start again.
        points = new Vector3[Math.Max(1, vibrations) + 2];
        EaseKind = Ease.Linear;
    }

    private protected override void CaptureStart()
    {
        start = getter();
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
            setter(start);
            return;
        }

        var segments = points.Length - 1;
        var at = t * segments;
        var index = Math.Min((int)at, segments - 1);
        var offset = Vector3.Lerp(points[index], points[index + 1], at - index);
        var value = start + offset;
        setter(snapping ? new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z)) : value);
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
