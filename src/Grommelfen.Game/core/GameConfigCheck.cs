namespace Grommelfen.Game.Core;

/// <summary>
/// What the tuning asset must hold for the monster, the boss and the tapping phases to work:
/// attack lists that are not empty and hold no negative damage, at least seven finite stops per
/// level type, hit points, counts and intervals above 0.
/// </summary>
internal static class GameConfigCheck
{
    /// <summary>Stops the knock-back reads per level type (tiers x1 to x7).</summary>
    public const int EndingStops = 7;

    public static IEnumerable<string> Problems(GameConfigData c)
    {
        var counts = new (string Key, int Value)[]
        {
            (nameof(c.playerChildRequiredCount), c.playerChildRequiredCount),
            (nameof(c.playerAdultRequiredCount), c.playerAdultRequiredCount),
            (nameof(c.playerMonsterMaxHp), c.playerMonsterMaxHp),
            (nameof(c.enemyMonsterMaxHp), c.enemyMonsterMaxHp),
            (nameof(c.scoreClickMaxNum), c.scoreClickMaxNum),
        };
        // Plain loops: query operators over these tuples would each compile their code at start-up.
        foreach (var (key, value) in counts)
        {
            if (value <= 0)
            {
                yield return $"'{key}' is {value}, not above 0";
            }
        }

        if (c.enemyMonsterAttackNum < 0)
        {
            yield return $"'{nameof(c.enemyMonsterAttackNum)}' is {c.enemyMonsterAttackNum}, below 0";
        }

        var intervals = new (string Key, float Value)[]
        {
            (nameof(c.playerAttackInterval), c.playerAttackInterval),
            (nameof(c.playerFastAttackInterval), c.playerFastAttackInterval),
            (nameof(c.scoreClickMaxTime), c.scoreClickMaxTime),
        };
        foreach (var (key, value) in intervals)
        {
            if (!(float.IsFinite(value) && value > 0f))
            {
                yield return $"'{key}' is {value}, not a number of seconds above 0";
            }
        }

        var attacks = new (string Key, int[]? List)[]
        {
            (nameof(c.playerBabyAttackNumList), c.playerBabyAttackNumList),
            (nameof(c.playerChildAttackNumList), c.playerChildAttackNumList),
            (nameof(c.playerAdultAttackNumList), c.playerAdultAttackNumList),
        };
        foreach (var (key, list) in attacks)
        {
            if (list is null || list.Length == 0)
            {
                yield return $"'{key}' is empty; an attack draws its damage from it";
            }
            else if (AnyBelowZero(list))
            {
                yield return $"'{key}' holds a damage below 0";
            }
        }

        var endings = new (string Key, float[]? List)[]
        {
            (nameof(c.landLevelEnemyEndingPosYList), c.landLevelEnemyEndingPosYList),
            (nameof(c.seaLevelEnemyEndingPosYList), c.seaLevelEnemyEndingPosYList),
            (nameof(c.skyLevelEnemyEndingPosYList), c.skyLevelEnemyEndingPosYList),
        };
        foreach (var (key, list) in endings)
        {
            if (list is null || list.Length < EndingStops)
            {
                yield return $"'{key}' holds {list?.Length ?? 0} stops; the knock-back reads {EndingStops}";
            }
            else if (!AllFinite(list))
            {
                yield return $"'{key}' holds a stop that is not a finite number";
            }
        }
    }

    private static bool AnyBelowZero(int[] list)
    {
        foreach (var damage in list)
        {
            if (damage < 0)
            {
                return true;
            }
        }

        return false;
    }

    private static bool AllFinite(float[] list)
    {
        foreach (var stop in list)
        {
            if (!float.IsFinite(stop))
            {
                return false;
            }
        }

        return true;
    }
}
