namespace Grommelfen.Desktop.Report;

/// <summary>A milestone reward shown at a level number, and what it granted.</summary>
internal sealed class RewardRecord
{
    public int Level { get; set; }

    public int Jewels { get; set; }

    /// <summary>It unlocked the monsters that were still locked.</summary>
    public bool UnlockedAll { get; set; }
}
