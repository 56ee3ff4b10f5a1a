using Grommelfen.Game.Data;

namespace Grommelfen.Game.Core;

/// <summary>
/// The stage of the current level and the counters of the level in progress. Survives scene
/// reloads; scene components that subscribe to its lists must unsubscribe when destroyed.
/// </summary>
public sealed class GameDataMgr : SingletonBase<GameDataMgr>
{
    // Levels 3 to 40; every other level number is a Land level.
    private static readonly LevelType[] levelTypes =
    {
        LevelType.Sea, LevelType.Sky, LevelType.Land, LevelType.Land, LevelType.Sea,
        LevelType.Land, LevelType.Land, LevelType.Sky, LevelType.Sky, LevelType.Land,
        LevelType.Sky, LevelType.Land, LevelType.Sea, LevelType.Sea, LevelType.Sky,
        LevelType.Sky, LevelType.Land, LevelType.Land, LevelType.Land, LevelType.Sea,
        LevelType.Land, LevelType.Land, LevelType.Land, LevelType.Sea, LevelType.Sky,
        LevelType.Land, LevelType.Land, LevelType.Sea, LevelType.Land, LevelType.Land,
        LevelType.Sky, LevelType.Sky, LevelType.Land, LevelType.Sea, LevelType.Sky,
        LevelType.Land, LevelType.Land, LevelType.Sky,
    };

    private const int FirstTableLevel = 3;

    public GameStage gameStage = GameStage.Loading;

    /// <summary>The new monster level.</summary>
    public readonly CallbackList<int> playerLvChangeHandler = new();

    /// <summary>The monster's hit points and maximum.</summary>
    public readonly CallbackList<int, int> playerHpChangeHandler = new();

    /// <summary>The boss's hit points and maximum.</summary>
    public readonly CallbackList<int, int> enemyHpChangeHandler = new();

    /// <summary>The damage drawn for the monster's next attack.</summary>
    public readonly CallbackList<int> curPlayerMonsterAttackNumChangeHandler = new();

    /// <summary>The tap count of the multiply-score phase.</summary>
    public readonly CallbackList<int> multScoreClickNumChangeHandler = new();

    /// <summary>The number of hits the boss has taken.</summary>
    public readonly CallbackList<int> curLvPlayerAttackCountChangeHandler = new();

    /// <summary>Jewels earned in this level.</summary>
    public int curLvJewelCount;

    /// <summary>Idle seconds on the home screen.</summary>
    public float idleTIme;

    /// <summary>The home screen shows with nothing over it.</summary>
    public bool inHomePanel = true;

    private int _playerLvNum;
    private int _curScoreClickNum;
    private int _curLvPlayerAttackCount;

    /// <summary>Growth points of the monster in this level; a negative value is ignored and not announced.</summary>
    public int playerLvNum
    {
        get => _playerLvNum;
        set
        {
            if (value < 0)
            {
                return;
            }

            _playerLvNum = value;
            playerLvChangeHandler.Announce(value);
        }
    }

    /// <summary>Taps accepted in the multiply-score phase of this level.</summary>
    public int curScoreClickNum
    {
        get => _curScoreClickNum;
        set
        {
            _curScoreClickNum = value;
            multScoreClickNumChangeHandler.Announce(value);
        }
    }

    /// <summary>Hits the boss has taken in this level.</summary>
    public int curLvPlayerAttackCount
    {
        get => _curLvPlayerAttackCount;
        set
        {
            _curLvPlayerAttackCount = value;
            curLvPlayerAttackCountChangeHandler.Announce(value);
        }
    }

    /// <summary>The type of a level number: the fixed table for levels 3 to 40, Land for all others.</summary>
    public static LevelType LevelTypeOf(int level)
    {
        var index = level - FirstTableLevel;
        return index >= 0 && index < levelTypes.Length ? levelTypes[index] : LevelType.Land;
    }

    /// <summary>Clears the per-level counters without announcing; the stage and idle time stay.</summary>
    public void Reset()
    {
        _curScoreClickNum = 0;
        _playerLvNum = 0;
        _curLvPlayerAttackCount = 0;
        curLvJewelCount = 0;
        inHomePanel = true;
    }

    /// <summary>The type of the saved current level.</summary>
    public LevelType curLevelType() => LevelTypeOf(PlayerData.Instance.curGameLv);
}
