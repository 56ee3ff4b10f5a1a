using Grommelfen.Engine.Animation;
using Grommelfen.Engine.Objects;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.Gameplay;

/// <summary>
/// Turns the game's actions into parameters of the model's animation state machine, adding the
/// sound and camera shake that belong to some of them.
/// </summary>
public sealed class AnimatorMgr : Component
{
    /// <summary>The animation state machine of this object; taken by <see cref="Init"/>.</summary>
    public Animator? animator;

    public void Init() => animator = GetComponent<Animator>();

    /// <summary>Playback speed of the state machine: 0 freezes it, 1 is normal.</summary>
    public void SetSpeed(float speed)
    {
        if (animator != null)
        {
            animator.Speed = speed;
        }
    }

    public void Running() => animator!.SetBool(AnimatorParameters.Running, true);

    public void StopRunning() => animator!.SetBool(AnimatorParameters.Running, false);

    public void Attack() => animator!.SetTrigger(AnimatorParameters.Attack);

    public void BeHit()
    {
        animator!.SetTrigger(AnimatorParameters.Hit);
        CameraMgr.Instance.ShakeCamera(1f, 0.3f);
    }

    public void FinalAttack()
    {
        animator!.SetTrigger(AnimatorParameters.FinalAttack);
        AudioMgr.Instance.PlaySound(SoundName.Monster_Shout);
    }

    public void AttackFast()
    {
        animator!.SetTrigger(AnimatorParameters.AttackFast);
        AudioMgr.Instance.PlaySound(SoundName.Hit);
        CameraMgr.Instance.ShakeCamera(0.5f, 0.3f);
    }

    /// <summary>Never set back: a new level starts with new models.</summary>
    public void Victory() => animator!.SetBool(AnimatorParameters.Victory, true);

    public void StopAttacking() => animator!.SetTrigger(AnimatorParameters.StopAttacking);

    public void Dead() => animator!.SetBool(AnimatorParameters.Dead, true);

    public void Reborn() => animator!.SetBool(AnimatorParameters.Dead, false);
}
