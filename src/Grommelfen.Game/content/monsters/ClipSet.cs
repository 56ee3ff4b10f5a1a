using Grommelfen.Engine.Animation;

namespace Grommelfen.Game.Content.Monsters;

/// <summary>The clips of one kind of rig, one per state of its controller.</summary>
internal sealed record ClipSet(
    AnimationClip Idle,
    AnimationClip Move,
    AnimationClip Attack,
    AnimationClip AttackFast,
    AnimationClip FinalAttack,
    AnimationClip Hit,
    AnimationClip StopAttacking,
    AnimationClip Victory,
    AnimationClip Dead);
