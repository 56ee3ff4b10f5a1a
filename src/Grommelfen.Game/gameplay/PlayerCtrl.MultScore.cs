using System.Collections;
using Grommelfen.Engine.Routines;
using Grommelfen.Game.Core;

namespace Grommelfen.Game.Gameplay;

// The multiply-score phase: the tapping window, the final blow and the victory.
public sealed partial class PlayerCtrl
{
    /// <summary>Seconds from the end of the tapping window to the final blow, and from the blow to the victory.</summary>
    private const float FinalBlowDelaySeconds = 1f;
    private const float VictoryDelaySeconds = 3f;

    public void BeginMultScore()
    {
        StartRoutine(PlayerFinalAttackIE());
        _isInMultScoreTime = true;
    }

    /// <summary>A tap of the multiply-score phase: at most one per fast-attack interval, never beyond the limit.</summary>
    public void PlayerFastAttack()
    {
        var gameData = GameDataMgr.Instance;
        if (!_isInMultScoreTime || isPlayerFastAttacking || gameData.curScoreClickNum >= _scoreClickMaxNum)
        {
            return;
        }

        _curAnimatorMgr!.AttackFast();
        isPlayerFastAttacking = true;
        gameData.curScoreClickNum += 1;
        fastAttackCooldown!.Renew(_playerFastAttackInterval);
    }

    public void NextPlayerFastAttackCount() => isPlayerFastAttacking = false;

    /// <summary>The tapping window, then the final blow, then the victory.</summary>
    private IEnumerator PlayerFinalAttackIE()
    {
        yield return Wait.Seconds(_scoreClickMaxTime);
        _isInMultScoreTime = false;
        yield return Wait.Seconds(FinalBlowDelaySeconds);
        _curAnimatorMgr!.FinalAttack();
        yield return Wait.Seconds(VictoryDelaySeconds);
        _curAnimatorMgr!.Victory();
    }
}
