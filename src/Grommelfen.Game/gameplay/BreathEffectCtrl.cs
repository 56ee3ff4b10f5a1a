using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Tweening;

namespace Grommelfen.Game.Gameplay;

/// <summary>Pulses its object between its scale and 1.2 in every axis, one second each way, forever.</summary>
public sealed class BreathEffectCtrl : Component
{
    private MotionSlot? breath;

    // Dozens breathe along a sea road: the engine moves them in one loop, as a looping scale
    // tween would, and like one they keep going while switched off until the object is destroyed.
    protected override void OnCreated() => breath = IdleMotion.For(World).AddBreath(Transform, new Vector3(1.2f), 1f);

    protected override void OnDestroyed()
    {
        if (breath is not null)
        {
            IdleMotion.For(World).Remove(breath);
        }
    }
}
