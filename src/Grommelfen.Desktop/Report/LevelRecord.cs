namespace Grommelfen.Desktop.Report;

/// <summary>One level played in a run.</summary>
internal sealed class LevelRecord
{
    public int Number { get; set; }

    /// <summary>The level type's member name: Land, Sea or Sky.</summary>
    public string Type { get; set; } = "";

    public string MonsterId { get; set; } = "";

    /// <summary>The monster played: <see cref="MonsterId"/> with its name and type.</summary>
    public MonsterPlayed? Monster { get; set; }

    public int MonsterLevelAtFight { get; set; }

    /// <summary>The monster stage's member name when the fight began.</summary>
    public string StageAtFight { get; set; } = "";

    /// <summary>Jewels of the level, after the multiplier.</summary>
    public int Jewels { get; set; }

    /// <summary>The monster's hits on the boss in the fight (its accepted attack taps).</summary>
    public int Attacks { get; set; }

    public int MultiplyTaps { get; set; }

    public int Tier { get; set; }

    /// <summary>"won", "died" or "restarted".</summary>
    public string Outcome { get; set; } = "";

    /// <summary>Jewels the level end screen added to the saved balance.</summary>
    public int Payout { get; set; }

    /// <summary>The level end screen's multiplier of the payout, 1 when closed without the advert; null when the screen did not finish.</summary>
    public int? Multiplier { get; set; }

    /// <summary>The next monster's stored unlock progress after the screen, in percent; null when every monster was unlocked.</summary>
    public double? UnlockPercentAfter { get; set; }

    /// <summary>The player's rank after the leaderboard that followed a won level; null otherwise.</summary>
    public int? RankAfter { get; set; }
}
