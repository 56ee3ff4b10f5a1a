namespace Grommelfen.Game.UI;

/// <summary>
/// What the leaderboard asset must hold: a finite factor for each of the first 40 levels, finite
/// factors for the rank bands above them, and no blank nickname.
/// </summary>
internal static class LeaderboardConfigCheck
{
    public static IEnumerable<string> Problems(LeaderboardConfigData c)
    {
        if (c.time is null || c.time.Length < LeaderboardConfigData.LevelFactors)
        {
            yield return $"'{nameof(c.time)}' holds {c.time?.Length ?? 0} factors; levels 1 to {LeaderboardConfigData.LevelFactors} need one each";
        }
        else if (!AllFinite(c.time))
        {
            yield return $"'{nameof(c.time)}' holds a factor that is not a finite number";
        }

        var bands = new (string Key, float Value)[]
        {
            (nameof(c.time0), c.time0),
            (nameof(c.time1), c.time1),
            (nameof(c.time2), c.time2),
            (nameof(c.time3), c.time3),
            (nameof(c.time4), c.time4),
        };
        // A plain loop: a query over these tuples would compile its code at start-up.
        foreach (var (key, value) in bands)
        {
            if (!float.IsFinite(value))
            {
                yield return $"'{key}' is {value}, not a finite number";
            }
        }

        if (c.names is not null && c.names.Any(string.IsNullOrWhiteSpace))
        {
            yield return $"'{nameof(c.names)}' holds a blank nickname";
        }
    }

    // A plain loop, as above.
    private static bool AllFinite(float[] factors)
    {
        foreach (var factor in factors)
        {
            if (!float.IsFinite(factor))
            {
                return false;
            }
        }

        return true;
    }
}
