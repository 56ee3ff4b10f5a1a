using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Tweening;

namespace Grommelfen.Game.Gameplay;

/// <summary>Turns its object about its z axis by 180 degrees every 9 seconds, forever.</summary>
public sealed class RotateEffectCtrl : Component
{
    private MotionSlot? turn;

    // Windmills along a road turn in the engine's one loop, as a looping rotate tween would, and
    // like one they keep going while switched off until the object is destroyed.
    protected override void OnCreated() => turn = IdleMotion.For(World).AddTurn(Transform, new Vector3(0f, 0f, 180f), 9f);

    protected override void OnDestroyed()
    {
        if (turn is not null)
        {
            IdleMotion.For(World).Remove(turn);
        }
    }
}
