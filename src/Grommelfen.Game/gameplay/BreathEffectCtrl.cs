using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Tweening;

namespace Grommelfen.Game.Gameplay;

/// <summary>Pulses its object between its scale and 1.2 in every axis, one second each way, forever.</summary>
public sealed class BreathEffectCtrl : Component
{
    protected override void OnCreated() =>
        Transform.TweenScale(1.2f, 1f).Loops(-1, LoopMode.BackAndForth).LinkTo(GameObject);
}
