using Grommelfen.Engine.Objects;
using Grommelfen.Game.Core;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.Gameplay;

/// <summary>
/// Receives the key-frame events of the model's clips, which call these methods by name (listed
/// in <see cref="Events"/>), and turns them into game events: damage, the boss's defeat, sounds
/// and particles.
/// </summary>
public sealed class AnimatorEventMgr : Component
{
    /// <summary>Every key-frame event a clip may raise: each names a parameterless method below.</summary>
    public static readonly IReadOnlyList<string> Events =
    [
        nameof(RunningAnimEvent),
        nameof(SwimmingAnimEvent),
        nameof(FlyingAnimEvent),
        nameof(AttackAnimEvent),
        nameof(FinalAttackAnimEvent),
        nameof(EnemyAttackAnimEvent),
    ];

    /// <summary>The particle manager on this object or below it; null when the model has none.</summary>
    public AttackParticleMgr? attackParticleMgr;

    public void RunningAnimEvent() => AudioMgr.Instance.PlaySound(SoundName.Giant_Footsteps);

    public void SwimmingAnimEvent() => AudioMgr.Instance.PlaySound(SoundName.Swimming_Sound);

    public void FlyingAnimEvent()
    {
        // Flying makes no sound of its own.
    }

    /// <summary>The hit frame of the monster's attack; hurts the boss only while fighting.</summary>
    public void AttackAnimEvent()
    {
        EnemyCtrl.Instance.EnemyBeHit();
        AudioMgr.Instance.PlaySound(SoundName.Hit);
    }

    public void FinalAttackAnimEvent()
    {
        GameMgr.Instance.EnemyDead();
        AudioMgr.Instance.PlaySound(SoundName.Hit);
        attackParticleMgr?.FinalAttackParticleShow();
    }

    /// <summary>The hit frame of the boss's attack.</summary>
    public void EnemyAttackAnimEvent()
    {
        PlayerCtrl.Instance.PlayerBeHit();
        AudioMgr.Instance.PlaySound(SoundName.Hit);
        attackParticleMgr?.AttackParticleShow();
    }

    protected override void OnStarted() => attackParticleMgr = GetComponentInChildren<AttackParticleMgr>(includeInactive: true);
}
