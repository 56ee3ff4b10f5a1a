using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Routines;
using Grommelfen.Engine.Tracks;
using Grommelfen.Game.Core;

namespace Grommelfen.Game.Gameplay;

/// <summary>
/// The boss's side of the fight: its hit points, its attack on a one-second tick unless it was
/// hit recently, and the knock-back along the ending track onto the stop of the reached tier.
/// </summary>
public sealed class EnemyCtrl : SceneSingletonBase<EnemyCtrl>
{
    /// <summary>World units per second of the knocked-back boss.</summary>
    public const float KnockBackSpeed = 100f;

    /// <summary>Seconds of scaled time between beats of the fight loop; <see cref="attackInterval"/> counts beats.</summary>
    private const float FightBeatSeconds = 1f;

    public GameObject? monsterGO;

    /// <summary>The object the camera chases after the boss's defeat.</summary>
    public GameObject? enemyGO;

    public TrackFollower? enemySplineFollower;

    private AnimatorMgr? _animatorMgr;

    /// <summary>Ticks between two boss attacks.</summary>
    public int attackInterval = 2;

    private int _attackCountDownTime;
    private int _curPlayerAttackNum;
    private int _enemyHp;
    private int _enemyMaxHp;
    private int _scoreClickMaxNum;
    private bool _isAutoFighting;

    public bool isEnemyDead;

    private float _enemyEndingPosY;
    private float[] _enemyEndingPosYList = Array.Empty<float>();
    private ScheduledCall? _fightBeat;

    public int EnemyHp => _enemyHp;

    public int ScoreClickMaxNum => _scoreClickMaxNum;

    public float EnemyEndingPosY => _enemyEndingPosY;

    /// <summary>
    /// The multiplier tier of a tap count: the index into the level type's ending list and the
    /// factor of the level's jewels.
    /// </summary>
    public static (int StopIndex, int Factor) TierOf(int taps)
    {
        var index = taps switch
        {
            <= 1 => 0,
            <= 4 => 1,
            <= 6 => 2,
            <= 9 => 3,
            <= 12 => 4,
            <= 14 => 5,
            _ => 6,
        };
        return (index, index + 1);
    }

    public override void Init()
    {
        _animatorMgr = monsterGO!.GetComponent<AnimatorMgr>();
        _animatorMgr!.Init();
        _fightBeat = KeepCall(NextFightBeat);
        var config = GameConfigData.Instance;
        _enemyHp = _enemyMaxHp = config.enemyMonsterMaxHp;
        _scoreClickMaxNum = config.scoreClickMaxNum;
        _enemyEndingPosYList = config.EnemyEndingPosYList(GameDataMgr.Instance.curLevelType());
        enemySplineFollower!.Track = RoadCtrl.Instance.levelEndingSC;
        isEnemyDead = false;
        GameDataMgr.Instance.curPlayerMonsterAttackNumChangeHandler.Add(CurPlayerAttackNumChange);
    }

    public void CurPlayerAttackNumChange(int attackNum) => _curPlayerAttackNum = attackNum;

    public void GamePause()
    {
        enemySplineFollower!.Speed = 0f;
        _animatorMgr?.SetSpeed(0f);
    }

    public void GameResume()
    {
        enemySplineFollower!.Speed = KnockBackSpeed;
        _animatorMgr?.SetSpeed(1f);
    }

    public void BeginFight()
    {
        _isAutoFighting = true;
        StartFightLoop();
    }

    /// <summary>The monster's hit frame; counts only while fighting.</summary>
    public void EnemyBeHit()
    {
        var gameData = GameDataMgr.Instance;
        if (gameData.gameStage != GameStage.Fighting)
        {
            return;
        }

        _animatorMgr!.BeHit();
        _attackCountDownTime = attackInterval;
        _enemyHp -= _curPlayerAttackNum;
        if (_enemyHp <= 0)
        {
            GameMgr.BeginMultScore();
            _enemyHp = 0;
        }

        gameData.enemyHpChangeHandler.Announce(_enemyHp, _enemyMaxHp);
        gameData.curLvPlayerAttackCount += 1;
    }

    public void PlayerDead()
    {
        StopFightLoop();
        _isAutoFighting = false;
        _animatorMgr!.StopAttacking();
    }

    public void PlayerReborn()
    {
        _enemyHp = _enemyMaxHp;
        GameDataMgr.Instance.enemyHpChangeHandler.Announce(_enemyHp, _enemyMaxHp);
        _isAutoFighting = true;
        StartFightLoop();
    }

    /// <summary>The boss stops attacking; its loop ends at the next tick.</summary>
    public void BeginMultScore()
    {
        _isAutoFighting = false;
        _animatorMgr!.StopAttacking();
    }

    /// <summary>The final blow: the boss is knocked back and the level's jewels are multiplied by the tier.</summary>
    public void EnemyDead()
    {
        _animatorMgr!.Dead();
        enemySplineFollower!.Follow = true;
        isEnemyDead = true;
        var gameData = GameDataMgr.Instance;
        var (stopIndex, factor) = TierOf(gameData.curScoreClickNum);
        _enemyEndingPosY = _enemyEndingPosYList[stopIndex];
        gameData.curLvJewelCount *= factor;
    }

    /// <summary>Per physics step: halts the knocked-back boss once past its stop; the step length is not used.</summary>
    public void UpdateFrame(float step)
    {
        var follower = enemySplineFollower!;
        if (isEnemyDead && follower.Transform.LocalPosition.Z > _enemyEndingPosY)
        {
            follower.Follow = false;
        }
    }

    protected override void OnDestroyed() =>
        GameDataMgr.Instance.curPlayerMonsterAttackNumChangeHandler.Remove(CurPlayerAttackNumChange);

    // The fight loop is one kept call renewed every second, made as the level loads, so a fight
    // allocates nothing. Its first beat runs at once.
    private void StartFightLoop()
    {
        _attackCountDownTime = attackInterval;
        FightBeat();
    }

    private void StopFightLoop() => _fightBeat?.Cancel();

    private void NextFightBeat()
    {
        _attackCountDownTime -= 1;
        FightBeat();
    }

    private void FightBeat()
    {
        if (!_isAutoFighting)
        {
            return;
        }

        if (_attackCountDownTime == 0)
        {
            _animatorMgr!.Attack();
            _attackCountDownTime = attackInterval;
        }

        _fightBeat!.Renew(FightBeatSeconds);
    }
}
