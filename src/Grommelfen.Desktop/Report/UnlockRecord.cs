namespace Grommelfen.Desktop.Report;

/// <summary>One showing of the unlock panel in a run.</summary>
internal sealed class UnlockRecord
{
    /// <summary>The level that was won when the panel came up.</summary>
    public int Level { get; set; }

    /// <summary>The monster on offer.</summary>
    public string MonsterId { get; set; } = "";

    /// <summary>Whether the monster was unlocked when the next level began (taken) or stayed locked (given up).</summary>
    public bool Taken { get; set; }
}
