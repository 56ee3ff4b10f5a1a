using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.Tracks;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;

namespace Grommelfen.Game.Gameplay;

/// <summary>
/// The player's monster in one level: picks the monster that fits the level type, builds its
/// model, grows it through Baby, Child and Adult with the monster level, bumps it on pickups,
/// runs it along the main track, and carries the monster's side of the fight.
/// </summary>
public sealed partial class PlayerCtrl : SceneSingletonBase<PlayerCtrl>
{
    /// <summary>Material property of the stage-change effect: 0 normal look, 1 full effect.</summary>
    public const string Control = "_Control";

    /// <summary>Name of the monster model's child that is its shadow.</summary>
    public const string ShadowName = "shadow";

    /// <summary>Track position at which the monster waits for the start.</summary>
    public const float WaitPosition = 0.05f;

    /// <summary>World units per second of the monster's follower while it runs.</summary>
    public const float RunSpeed = 20f;

    /// <summary>Seconds the follower runs on the track after Init before it is put at the wait position.</summary>
    private const float SettleSeconds = 0.05f;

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

        KeepStageChanges();
        KeepFightCalls();
        GameDataMgr.Instance.playerLvChangeHandler.Add(PlayerLvChange);
        playerData.curMonsterIdChange.Add(CurPlayerMonsterIdChange);

        playerSF!.Track = RoadCtrl.Instance.levelMainSC;
        playerSF.Follow = true;
        Schedule(SettleSeconds, SetPlayerSF);
    }

    /// <summary>The monster played in a level of <paramref name="levelType"/> when the saved one does not fit.</summary>
    public static string DefaultMonsterId(LevelType levelType) => levelType switch
    {
        LevelType.Sea => "6",
        LevelType.Sky => "9",
        _ => "1",
    };

    // A stage change's second half stops with the monster, as routines do.
    protected override void OnDisabled()
    {
        foreach (var change in _stageChanges)
        {
            change.Cancel();
        }
    }

    protected override void OnDestroyed()
    {
        GameDataMgr.Instance.playerLvChangeHandler.Remove(PlayerLvChange);
        PlayerData.Instance.curMonsterIdChange.Remove(CurPlayerMonsterIdChange);
    }
}
