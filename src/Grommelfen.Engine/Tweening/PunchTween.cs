using System.Numerics;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Tweening;

/// <summary>
/// Swings a vector out by a punch and back, in <c>vibrations</c> swings that shrink one after
/// another; swings back past the start are scaled by the elasticity (0: none, 1: as far as out).
/// Ends exactly at the start value.
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 punch;
    private readonly int vibrations;
    private readonly float elasticity;
    private Vector3 start;

    public PunchTween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrations, float elasticity, object target, EngineObject? link = null)
        : base(manager, duration, target, link)
    {
        this.getter = getter;
        this.setter = setter;
        this.punch = punch;
        this.vibrations = Math.Max(1, vibrations);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
        EaseKind = Ease.Linear;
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

    private protected override void CaptureStart() => start = getter();

    private protected override void Render(int cycle, double local)
    {
        var shape = Shape(CycleProgress(cycle, local), vibrations, elasticity);
        setter(shape == 0f ? start : start + (punch * shape));
    }
}
