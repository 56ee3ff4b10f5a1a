using System.Numerics;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Tweening;

/// <summary>
/// Swings a transform's local scale out by a punch and back, in <c>vibrations</c> swings that
/// shrink one after another; swings back past the start are scaled by the elasticity (0: none,
/// 1: as far as out). Ends exactly at the start value.
/// </summary>
internal sealed class PunchTween : PooledTransformTween
{
    private Vector3 punch;
    private int vibrations;
    private float elasticity;
    private Vector3 start;

    private PunchTween(Transform transform, float duration)
        : base(transform, duration)
    {
    }

    /// <summary>A new punch the caller may keep, or one from the manager's pool.</summary>
    public static PunchTween Start(Transform transform, Vector3 punch, float duration, int vibrations, float elasticity, bool pooled)
    {
        var tween = Make(transform, duration, pooled, static (t, d) => new PunchTween(t, d));
        tween.punch = punch;
        tween.vibrations = Math.Max(1, vibrations);
        tween.elasticity = Math.Clamp(elasticity, 0f, 1f);
        tween.EaseKind = Ease.Linear;
        return tween;
    }

    /// <summary>Offset factor of the punch at progress <paramref name="t"/>; 0 at both ends.</summary>
    internal static float Shape(float t, int vibrations, float elasticity)
    {
        if (!(t > 0f) || t >= 1f)
        {
            return 0f;
        }

        var swings = t * vibrations;
        var swing = Math.Min((int)swings, vibrations - 1);
        var height = (vibrations - swing) / (float)vibrations;
        var side = (swing & 1) == 0 ? 1f : -elasticity;
        return MathF.Sin(MathF.PI * (swings - swing)) * height * side;
    }

    private protected override void CaptureStart() => start = Transform.LocalScale;

    private protected override void Render(int cycle, double local)
    {
        var shape = Shape(CycleProgress(cycle, local), vibrations, elasticity);
        Transform.LocalScale = shape == 0f ? start : start + (punch * shape);
    }
}
