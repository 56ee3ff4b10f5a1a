using System.Numerics;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Tweening;

/// <summary>
/// Swings a transform's local scale out by a punch and back, in <c>vibrations</c> swings that
/// shrink one after another; swings back past the start are scaled by the elasticity (0: none,
/// 1: as far as out). Ends exactly at the start value.
/// </summary>
internal sealed class PunchTween : Tween
{
    private Transform transform;
    private Vector3 punch;
    private int vibrations;
    private float elasticity;
    private Vector3 start;

    private PunchTween(Transform transform, Vector3 punch, float duration, int vibrations, float elasticity)
        : base(transform.GameObject.World.Tweens, duration, transform, null)
    {
        this.transform = transform;
        Configure(punch, vibrations, elasticity);
    }

    /// <summary>A new punch the caller may keep.</summary>
    public static PunchTween Create(Transform transform, Vector3 punch, float duration, int vibrations, float elasticity) =>
        new(transform, punch, duration, vibrations, elasticity);

    /// <summary>A punch from the manager's pool; it goes back there once finished.</summary>
    public static void Play(Transform transform, Vector3 punch, float duration, int vibrations, float elasticity)
    {
        var manager = transform.GameObject.World.Tweens;
        if (manager.TakePooled<PunchTween>() is { } tween)
        {
            tween.transform = transform;
            tween.Reuse(duration, transform);
            tween.Configure(punch, vibrations, elasticity);
        }
        else
        {
            tween = new PunchTween(transform, punch, duration, vibrations, elasticity);
        }

        tween.Recycled = true;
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

    internal override void Release()
    {
        transform = null!;
        Forget();
        Manager.ReturnPooled(this);
    }

    private protected override void CaptureStart() => start = transform.LocalScale;

    private protected override void Render(int cycle, double local)
    {
        var shape = Shape(CycleProgress(cycle, local), vibrations, elasticity);
        transform.LocalScale = shape == 0f ? start : start + (punch * shape);
    }

    private void Configure(Vector3 punch, int vibrations, float elasticity)
    {
        this.punch = punch;
        this.vibrations = Math.Max(1, vibrations);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
        EaseKind = Ease.Linear;
    }
}
