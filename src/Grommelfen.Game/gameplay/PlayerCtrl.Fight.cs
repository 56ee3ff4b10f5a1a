using Grommelfen.Engine.Routines;
using Grommelfen.Engine.Tweening;
using Grommelfen.Game.Core;

namespace Grommelfen.Game.Gameplay;

// The monster's side of the boss fight: taps, damage, death and rebirth.
public sealed partial class PlayerCtrl
{
    /// <summary>Seconds after the fight begins before the monster moves to the track's middle, and the seconds that move takes.</summary>
    private const float CentreDelaySeconds = 0.3f;
    private const float CentreSeconds = 0.2f;

    // Kept and renewed for every accepted tap, so the taps of a fight and of the multiply-score
    // phase allocate nothing; a tap is refused while its cooldown waits, so renewing never moves one.
    private ScheduledCall? attackCooldown;
    private ScheduledCall? fastAttackCooldown;

    // Made as the level loads, so reaching the fight allocates nothing.
    private ScheduledCall? moveToCentre;
    private Action? stopRunningAnim;

    public void BeginFight()
    {
        joyMove!.canMove = false;
        if (moveToCentre!.IsPending)
        {
            Schedule(CentreDelaySeconds, MoveToCentre);
        }
        else
        {
            moveToCentre.Renew(CentreDelaySeconds);
        }
    }

    private void KeepFightCalls()
    {
        moveToCentre = KeepCall(MoveToCentre);
        stopRunningAnim = StopRunningAnim;
        attackCooldown = KeepCall(NextPlayerAttackCount);
        fastAttackCooldown = KeepCall(NextPlayerFastAttackCount);
    }

    private void MoveToCentre() => monsterGO?.Transform.PlayLocalMoveX(0f, CentreSeconds).OnComplete(stopRunningAnim!);

    public void StopRunningAnim() => _curAnimatorMgr!.StopRunning();

    /// <summary>A tap in the fight; the damage lands at the attack clip's hit frame.</summary>
    public void PlayerAttack()
    {
        if (isPlayerAttacking)
        {
            return;
        }

        _curAnimatorMgr!.Attack();
        isPlayerAttacking = true;
        attackCooldown!.Renew(_playerAttackInterval);

        RandomAttackNum(_curMonsterStage switch
        {
            MonsterStage.Adult => _adultAttackNumList,
            MonsterStage.Child => _childAttackNumList,
            _ => _babyAttackNumList,
        });
    }

    public void NextPlayerAttackCount() => isPlayerAttacking = false;

    public void RandomAttackNum(int[] list)
    {
        _curPlayerAttackNum = list[World.Random.Range(0, list.Length)];
        GameDataMgr.Instance.curPlayerMonsterAttackNumChangeHandler.Announce(_curPlayerAttackNum);
    }

    /// <summary>The boss's blow lands; below zero hit points the monster dies (exactly zero survives).</summary>
    public void PlayerBeHit()
    {
        _curAnimatorMgr!.BeHit();
        _playerHp -= _enemyAttackNum;
        if (_playerHp < 0)
        {
            GameMgr.PlayerDead();
            _playerHp = 0;
        }

        GameDataMgr.Instance.playerHpChangeHandler.Announce(_playerHp, _playerMaxHp);
    }

    public void PlayerDead() => _curAnimatorMgr!.Dead();

    /// <summary>Full hit points, and the monster comes back as an Adult.</summary>
    public void PlayerReborn()
    {
        _playerHp = _playerMaxHp;
        GameDataMgr.Instance.playerHpChangeHandler.Announce(_playerHp, _playerMaxHp);
        var dying = _curAnimatorMgr!;
        ChangeStage(_curMonsterStage, MonsterStage.Adult);
        _curMonsterStage = MonsterStage.Adult;
        dying.Reborn();
    }

    public void PlayerVictory() => _curAnimatorMgr!.Victory();
}
