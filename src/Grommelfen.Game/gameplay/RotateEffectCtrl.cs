using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Tweening;

namespace Grommelfen.Game.Gameplay;

/// <summary>Turns its object about its z axis by 180 degrees every 9 seconds, forever.</summary>
public sealed class RotateEffectCtrl : Component
{
    protected override void OnCreated() =>
        Transform.TweenRotate(new Vector3(0f, 0f, 180f), 9f).Loops(-1, LoopMode.Incremental).LinkTo(GameObject);
}
