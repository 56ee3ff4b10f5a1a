using Grommelfen.Engine;

namespace Grommelfen.Game.Core;

/// <summary>
/// Tuning of monster, boss and the tapping phases, read once from "Config/GameConfigData".
/// The initialisers are the values of a new asset, and the values used whole when the asset
/// breaks a rule: the attack lists must not be empty, each ending list needs at least seven
/// entries, hit points, counts and intervals must be above 0.
/// </summary>
public sealed class GameConfigData
{
    public const string ResourcePath = "Config/GameConfigData";

    private static GameConfigData? instance;

    static GameConfigData()
    {
        ProcessState.RegisterReset(() => instance = null);
    }

    /// <summary>Monster level from which the monster is a Child.</summary>
    public int playerChildRequiredCount = 10;

    /// <summary>Monster level from which the monster is an Adult; also what the upgrade offer adds.</summary>
    public int playerAdultRequiredCount = 25;

    /// <summary>Seconds after an accepted attack tap in which further fight taps are ignored.</summary>
    public float playerAttackInterval = 0.25f;

    /// <summary>The same, in seconds, for taps of the multiply-score phase.</summary>
    public float playerFastAttackInterval = 0.2f;

    public int[] playerBabyAttackNumList = { 0, 5 };

    public int[] playerChildAttackNumList = { 10, 20, 30 };

    public int[] playerAdultAttackNumList = { 30, 40, 50 };

    /// <summary>Damage of one boss attack.</summary>
    public int enemyMonsterAttackNum = 30;

    public int playerMonsterMaxHp = 100;

    public int enemyMonsterMaxHp = 100;

    /// <summary>Length of the multiply-score tapping window in seconds.</summary>
    public float scoreClickMaxTime = 4f;

    /// <summary>Most taps counted in the multiply-score phase.</summary>
    public int scoreClickMaxNum = 17;

    /// <summary>Local z past which the knocked-back boss halts in Land levels, for tiers x1 to x7.</summary>
    public float[] landLevelEnemyEndingPosYList = { 36, 68, 100, 130, 166, 196, 236 };

    public float[] seaLevelEnemyEndingPosYList = { 36, 68, 100, 130, 166, 196, 236 };

    public float[] skyLevelEnemyEndingPosYList = { 36, 68, 100, 130, 166, 196, 236 };

    /// <summary>The knock-back stops of levels of <paramref name="type"/>.</summary>
    public float[] EnemyEndingPosYList(LevelType type) => type switch
    {
        LevelType.Sea => seaLevelEnemyEndingPosYList,
        LevelType.Sky => skyLevelEnemyEndingPosYList,
        _ => landLevelEnemyEndingPosYList,
    };

    /// <summary>The asset, loaded on first use and kept for the process.</summary>
    public static GameConfigData Instance => instance ??= ConfigAsset.Load<GameConfigData>(ResourcePath, GameConfigCheck.Problems);
}
