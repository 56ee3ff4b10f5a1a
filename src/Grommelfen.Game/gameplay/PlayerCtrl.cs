using System.Collections;
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.Routines;
using Grommelfen.Engine.Tracks;
using Grommelfen.Engine.Tweening;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;
using Grommelfen.Game.Platform;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Gameplay;

/// <summary>
/// The player's monster in one level: picks the monster that fits the level type, builds its
/// model, grows it through Baby, Child and Adult with the monster level, bumps it on pickups,
/// runs it along the main track, and carries the monster's side of the fight.
/// </summary>
public sealed class PlayerCtrl : SceneSingletonBase<PlayerCtrl>
{
    /// <summary>Material property of the stage-change effect: 0 normal look, 1 full effect.</summary>
    public const string Control = "_Control";

    /// <summary>Name of the monster model's child that is its shadow.</summary>
    public const string ShadowName = "shadow";

    /// <summary>Track position at which the monster waits for the start.</summary>
    public const float WaitPosition = 0.05f;

    /// <summary>World units per second of the monster's follower while it runs.</summary>
    public const float RunSpeed = 20f;

    public JoyMove? joyMove;

    public GameObject? monsterGO;

    private GameObject? _babyMonsterGO;
    private GameObject? _childMonsterGO;
    private GameObject? _adultMonsterGO;
    private AnimatorMgr? _babyAnimatorMgr;
    private AnimatorMgr? _childAnimatorMgr;
    private AnimatorMgr? _adultAnimatorMgr;
    private GameObject? _monsterShadow;
    private SkinnedMeshRenderer? _babySkinnedMeshRenderer;
    private SkinnedMeshRenderer? _childSkinnedMeshRenderer;
    private SkinnedMeshRenderer? _adultSkinnedMeshRenderer;
    private float _babyOriSize;
    private float _childOriSize;
    private float _adultOriSize;
    private float _babyChgSize;
    private float _childChgSize;
    private float _adultChgSize;

    public TrackFollower? playerSF;

    /// <summary>The child "PlayerFollower"; the pickup bump acts on it.</summary>
    public Transform? playerFollower;

    private string _curMonsterId = "";
    private int _playerLvNum;
    private int _playerAdultRequiredCount;
    private int _playerChildRequiredCount;
    private MonsterStage _curMonsterStage;
    private SkinnedMeshRenderer? _preSkinnedMeshRenderer;
    private SkinnedMeshRenderer? _nextSkinnedMeshRenderer;

    /// <summary>Seconds of each half of the stage-change effect.</summary>
    public float changeTime = 0.5f;

    private float _effectControlValue;
    private Material? _curMaterial;
    private int[] _babyAttackNumList = Array.Empty<int>();
    private int[] _childAttackNumList = Array.Empty<int>();
    private int[] _adultAttackNumList = Array.Empty<int>();
    private int _enemyAttackNum;
    private int _playerHp;
    private int _playerMaxHp;
    private float _playerAttackInterval;

    public bool isPlayerAttacking;

    private AnimatorMgr? _curAnimatorMgr;
    private int _curPlayerAttackNum;

    public bool isPlayerFastAttacking;

    private float _playerFastAttackInterval;
    private float _scoreClickMaxTime;
    private int _scoreClickMaxNum;
    private bool _isInMultScoreTime;

    public string CurMonsterId => _curMonsterId;

    public int PlayerLvNum => _playerLvNum;

    public MonsterStage CurMonsterStage => _curMonsterStage;

    public AnimatorMgr? CurAnimatorMgr => _curAnimatorMgr;

    public int PlayerHp => _playerHp;

    public int CurPlayerAttackNum => _curPlayerAttackNum;

    public bool IsInMultScoreTime => _isInMultScoreTime;

    public float EffectControlValue => _effectControlValue;

    /// <summary>The stage model of <paramref name="stage"/> in the current monster.</summary>
    public GameObject StageModel(MonsterStage stage) => StageParts(stage).Model;

    public override void Init()
    {
        joyMove!.Init();
        var playerData = PlayerData.Instance;
        _curMonsterId = playerData.curMonsterId;
        playerFollower = Transform.Find("PlayerFollower");
        // A monster plays only in levels of its own type; its type text is the level type's name.
        var levelType = GameDataMgr.Instance.curLevelType();
        if (MonsterData.Instance.GetMonsterType(_curMonsterId) != levelType.ToString())
        {
            var defaultId = DefaultMonsterId(levelType);
            playerData.curMonsterId = defaultId;
            _curMonsterId = defaultId;
        }

        CreateMonster(_curMonsterId);
        InitMonster(_curMonsterId);

        var config = GameConfigData.Instance;
        _playerChildRequiredCount = config.playerChildRequiredCount;
        _playerAdultRequiredCount = config.playerAdultRequiredCount;
        _babyAttackNumList = config.playerBabyAttackNumList;
        _childAttackNumList = config.playerChildAttackNumList;
        _adultAttackNumList = config.playerAdultAttackNumList;
        _playerAttackInterval = config.playerAttackInterval;
        _playerFastAttackInterval = config.playerFastAttackInterval;
        _enemyAttackNum = config.enemyMonsterAttackNum;
        _playerMaxHp = config.playerMonsterMaxHp;
        _playerHp = _playerMaxHp;
        _scoreClickMaxTime = config.scoreClickMaxTime;
        _scoreClickMaxNum = config.scoreClickMaxNum;

        GameDataMgr.Instance.playerLvChangeHandler.Add(PlayerLvChange);
        playerData.curMonsterIdChange.Add(CurPlayerMonsterIdChange);

        playerSF!.Track = RoadCtrl.Instance.levelMainSC;
        playerSF.Follow = true;
        Schedule(WaitPosition, SetPlayerSF);
    }

    /// <summary>The monster played in a level of <paramref name="levelType"/> when the saved one does not fit.</summary>
    public static string DefaultMonsterId(LevelType levelType) => levelType switch
    {
        LevelType.Sea => "6",
        LevelType.Sky => "9",
        _ => "1",
    };

    /// <summary>Uniform scale of the shadow disc for a stage.</summary>
    public static float ShadowScale(MonsterStage stage) => stage switch
    {
        MonsterStage.Baby => 10f,
        MonsterStage.Child => 16f,
        MonsterStage.Adult => 25f,
        _ => throw new ArgumentOutOfRangeException(nameof(stage), stage, "A monster stage is Baby, Child or Adult."),
    };

    public void CreateMonster(string id)
    {
        if (monsterGO != null)
        {
            ResourcesMgr.Instance.RecycleMonsterModel(monsterGO);
        }

        var prefabName = MonsterData.Instance.GetPrefabName(id);
        monsterGO = ResourcesMgr.Instance.Load(prefabName, prefabName);
        if (monsterGO == null)
        {
            return;
        }

        monsterGO.Transform.SetParent(playerSF!.Transform, false);
        monsterGO.Transform.LocalPosition = Vector3.Zero;
        monsterGO.Transform.LocalRotation = Quaternion.Identity;
        _monsterShadow = monsterGO.Transform.Find(ShadowName)?.GameObject;
    }

    public void InitMonster(string id)
    {
        var table = MonsterData.Instance;
        var model = monsterGO!.Transform;
        (_babyMonsterGO, _babyAnimatorMgr, _babySkinnedMeshRenderer) = TakeStage(model, table.GetBabyPrefabName(id), _babyOriSize = table.GetBabyOriSize(id));
        _babyChgSize = table.GetBabyChgSize(id);
        (_childMonsterGO, _childAnimatorMgr, _childSkinnedMeshRenderer) = TakeStage(model, table.GetChildPrefabName(id), _childOriSize = table.GetChildOriSize(id));
        _childChgSize = table.GetChildChgSize(id);
        (_adultMonsterGO, _adultAnimatorMgr, _adultSkinnedMeshRenderer) = TakeStage(model, table.GetAdultPrefabName(id), _adultOriSize = table.GetAdultOriSize(id));
        _adultChgSize = table.GetAdultChgSize(id);

        _curMonsterStage = MonsterStage.Baby;
        _curAnimatorMgr = _babyAnimatorMgr;
        _babyMonsterGO.SetActive(true);
        _childMonsterGO.SetActive(true);
        _adultMonsterGO.SetActive(true);
        _childMonsterGO.Transform.LocalScale = Vector3.Zero;
        _adultMonsterGO.Transform.LocalScale = Vector3.Zero;
        // The disc is authored at scale 1; the Baby stage wears its own shadow size from the start.
        if (_monsterShadow != null)
        {
            _monsterShadow.Transform.LocalScale = new Vector3(ShadowScale(MonsterStage.Baby));
        }
    }

    /// <summary>The player picked another monster in the shop: rebuild it as a Baby; the monster level stays.</summary>
    public void CurPlayerMonsterIdChange(string id)
    {
        _curMonsterId = id;
        CreateMonster(id);
        InitMonster(id);
    }

    public void GameStart()
    {
        playerSF!.Follow = true;
        _curAnimatorMgr!.Running();
    }

    public void GamePause()
    {
        playerSF!.Speed = 0f;
        _curAnimatorMgr?.SetSpeed(0f);
    }

    public void GameResume()
    {
        playerSF!.Speed = RunSpeed;
        _curAnimatorMgr?.SetSpeed(1f);
    }

    /// <summary>A new monster level: bump within the stage, or change stage at a threshold.</summary>
    public void PlayerLvChange(int level)
    {
        _playerLvNum = level;
        var target = level >= _playerAdultRequiredCount ? MonsterStage.Adult
            : level < _playerChildRequiredCount ? MonsterStage.Baby
            : MonsterStage.Child;
        if (target == _curMonsterStage)
        {
            CollisionEffect();
            return;
        }

        ChangeStage(_curMonsterStage, target);
        _curMonsterStage = target;
    }

    /// <summary>Starts a stage-change sequence; sequences run side by side and never interrupt each other.</summary>
    public void ChangeStage(MonsterStage from, MonsterStage to)
    {
        RequireStage(from, nameof(from));
        RequireStage(to, nameof(to));
        StartRoutine(ChangeStageIE(from, to));
    }

    /// <summary>The pickup bump: a punch of the follower, a small camera shake and a vibration.</summary>
    public void CollisionEffect()
    {
        var follower = playerFollower!;
        follower.CompleteTweens();
        follower.TweenPunchScale(new Vector3(0.1f, 0.2f, 0f), 0.5f, vibrations: 1, elasticity: 0f);
        CameraMgr.Instance.ShakeCameraEffect(0.15f, 0.2f);
        if (PlayerSettingData.Instance.settingData.ShakeOn)
        {
            Vibration.ShakePhone(10, 200);
        }
    }

    /// <summary>Moves the change effect towards 0 when <paramref name="show"/> is true, towards 1 otherwise.</summary>
    public void UpgradeEffectChange(Material? material, bool show)
    {
        _curMaterial = material;
        TweenTo.Float(() => _effectControlValue, v => _effectControlValue = v, show ? 0f : 1f, changeTime, this)
            .OnUpdate(() => _curMaterial?.SetFloat(Control, _effectControlValue));
    }

    public void BeginFight()
    {
        joyMove!.canMove = false;
        Schedule(0.3f, () => monsterGO?.Transform.TweenLocalMoveX(0f, 0.2f).OnComplete(StopRunningAnim));
    }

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
        Schedule(_playerAttackInterval, NextPlayerAttackCount);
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
        Schedule(_playerFastAttackInterval, NextPlayerFastAttackCount);
    }

    public void NextPlayerFastAttackCount() => isPlayerFastAttacking = false;

    public void PlayerVictory() => _curAnimatorMgr!.Victory();

    protected override void OnDestroyed()
    {
        GameDataMgr.Instance.playerLvChangeHandler.Remove(PlayerLvChange);
        PlayerData.Instance.curMonsterIdChange.Remove(CurPlayerMonsterIdChange);
    }

    private static (GameObject Model, AnimatorMgr Animator, SkinnedMeshRenderer? Renderer) TakeStage(Transform model, string name, float oriSize)
    {
        var stage = model.Find(name)?.GameObject
            ?? throw new InvalidOperationException($"Monster model {model.GameObject.Name} has no stage model {name}.");
        var animatorMgr = stage.GetComponent<AnimatorMgr>()
            ?? throw new InvalidOperationException($"Stage model {name} has no AnimatorMgr.");
        animatorMgr.Init();
        stage.Transform.LocalScale = new Vector3(oriSize);
        return (stage, animatorMgr, stage.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true));
    }

    private static void RequireStage(MonsterStage stage, string argument)
    {
        if (!Enum.IsDefined(stage))
        {
            throw new ArgumentOutOfRangeException(argument, stage, "A monster stage is Baby, Child or Adult.");
        }
    }

    private void SetPlayerSF()
    {
        // A touch in the first moments may have started the run already; it must not be stopped.
        if (GameDataMgr.Instance.gameStage == GameStage.Running)
        {
            return;
        }

        playerSF!.Follow = false;
        playerSF.Restart(WaitPosition);
    }

    private (GameObject Model, SkinnedMeshRenderer? Renderer, float ChgSize, float OriSize, AnimatorMgr Animator) StageParts(MonsterStage stage) => stage switch
    {
        MonsterStage.Baby => (_babyMonsterGO!, _babySkinnedMeshRenderer, _babyChgSize, _babyOriSize, _babyAnimatorMgr!),
        MonsterStage.Child => (_childMonsterGO!, _childSkinnedMeshRenderer, _childChgSize, _childOriSize, _childAnimatorMgr!),
        MonsterStage.Adult => (_adultMonsterGO!, _adultSkinnedMeshRenderer, _adultChgSize, _adultOriSize, _adultAnimatorMgr!),
        _ => throw new ArgumentOutOfRangeException(nameof(stage), stage, "A monster stage is Baby, Child or Adult."),
    };

    /// <summary>The tapping window, then the final blow, then the victory.</summary>
    private IEnumerator PlayerFinalAttackIE()
    {
        yield return Wait.Seconds(_scoreClickMaxTime);
        _isInMultScoreTime = false;
        yield return Wait.Seconds(1f);
        _curAnimatorMgr!.FinalAttack();
        yield return Wait.Seconds(3f);
        _curAnimatorMgr!.Victory();
    }

    private IEnumerator ChangeStageIE(MonsterStage from, MonsterStage to)
    {
        var previous = StageParts(from);
        _preSkinnedMeshRenderer = previous.Renderer;
        previous.Model.Transform.TweenScale(previous.ChgSize, changeTime);
        UpgradeEffectChange(_preSkinnedMeshRenderer?.Material, false);
        yield return Wait.Seconds(changeTime + 0.5f);

        var next = StageParts(to);
        next.Model.Transform.LocalScale = new Vector3(next.ChgSize);
        _nextSkinnedMeshRenderer = next.Renderer;
        next.Model.Transform.TweenScale(next.OriSize, changeTime);
        next.Animator.Running();
        _monsterShadow?.Transform.TweenScale(ShadowScale(to), 0.4f);
        previous.Model.Transform.LocalScale = Vector3.Zero;
        _curAnimatorMgr = next.Animator;
        switch (GameDataMgr.Instance.gameStage)
        {
            case GameStage.Preparing:
            case GameStage.Fighting:
                _curAnimatorMgr.StopRunning();
                break;
            case GameStage.Running:
                _curAnimatorMgr.Running();
                break;
        }

        UpgradeEffectChange(_nextSkinnedMeshRenderer?.Material, true);
        yield return Wait.Seconds(0.2f);
    }
}
