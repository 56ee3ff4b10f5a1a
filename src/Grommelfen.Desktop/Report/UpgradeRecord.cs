namespace Grommelfen.Desktop.Report;

/// <summary>An upgrade offer shown at a level number, and whether the monster grew by it.</summary>
internal sealed class UpgradeRecord
{
    public int Level { get; set; }

    public bool Taken { get; set; }
}
