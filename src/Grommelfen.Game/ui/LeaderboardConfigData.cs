using Grommelfen.Engine;
using Grommelfen.Game.Core;

namespace Grommelfen.Game.UI;

/// <summary>
/// Rank factors and competitor nicknames of the leaderboard, read once from
/// "Config/LeaderboardConfigData". A factor times the jewels of a won level is the number of
/// places the player climbs. The initialisers are the values of a new asset and the values used
/// whole when the asset breaks a rule.
/// </summary>
public sealed class LeaderboardConfigData
{
    public const string ResourcePath = "Config/LeaderboardConfigData";

    /// <summary>Levels that have a factor of their own in <see cref="time"/>.</summary>
    public const int LevelFactors = 40;

    private static LeaderboardConfigData? instance;

    static LeaderboardConfigData()
    {
        ProcessState.RegisterReset(() => instance = null);
    }

    /// <summary>Factor per level for levels 1 to 40: entry lv - 1 for level lv.</summary>
    public float[] time = Enumerable.Range(0, LevelFactors).Select(i => 0.02125f * (LevelFactors - i)).ToArray();

    /// <summary>Factor above level 40 for an old rank of 1 or less, or above 500.</summary>
    public float time0;

    /// <summary>Factor above level 40 for old ranks 101 to 500.</summary>
    public float time1 = 0.015f;

    /// <summary>Factor above level 40 for old ranks 31 to 100.</summary>
    public float time2 = 0.005f;

    /// <summary>Factor above level 40 for old ranks 11 to 30.</summary>
    public float time3 = 0.0017f;

    /// <summary>Factor above level 40 for old ranks 2 to 10.</summary>
    public float time4 = 0.0005f;

    /// <summary>Competitor nicknames; an asset without any uses the built-in list.</summary>
    public string[]? names = LeaderboardNames.BuiltIn;

    /// <summary>The asset, loaded on first use and kept for the process.</summary>
    public static LeaderboardConfigData Instance => instance ??= Load();

    /// <summary>The names to draw from: the asset's, or the built-in list when it gives none.</summary>
    public IReadOnlyList<string> Names => names is { Length: > 0 } ? names : LeaderboardNames.BuiltIn;

    /// <summary>The factor for the level <paramref name="lv"/> now current and the rank <paramref name="rank"/> held before it.</summary>
    public float FactorFor(int lv, int rank)
    {
        if (lv <= LevelFactors)
        {
            return time[lv - 1];
        }

        return rank switch
        {
            >= 101 and <= 500 => time1,
            >= 31 and <= 100 => time2,
            >= 11 and <= 30 => time3,
            >= 2 and <= 10 => time4,
            _ => time0,
        };
    }

    private static LeaderboardConfigData Load() => ConfigAsset.Load<LeaderboardConfigData>(ResourcePath, LeaderboardConfigCheck.Problems);
}
