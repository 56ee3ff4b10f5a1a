using Grommelfen.Engine.Persistence;
using Grommelfen.Game.Platform;

namespace Grommelfen.Desktop.Report;

/// <summary>
/// What a run did, written as one JSON object with camel-case names. The game's counters and
/// the level list are filled while it plays; the run's totals when it ends. A member added here must be
/// written by <see cref="RunReportWriter"/> too.
/// </summary>
internal sealed class RunReport
{
    /// <summary>The executable's version and the commit it was built from.</summary>
    public string Version { get; set; } = BuildInfo.Version;

    public string Commit { get; set; } = BuildInfo.Commit;

    public long Frames { get; set; }

    /// <summary>Seconds of game-real time: the sum of the frame deltas given to the loop.</summary>
    public double GameSeconds { get; set; }

    /// <summary>Seconds on the wall clock from the start of the run to its end.</summary>
    public double WallSeconds { get; set; }

    public int LevelsWon { get; set; }

    public int Deaths { get; set; }

    public int Rebirths { get; set; }

    public int Restarts { get; set; }

    public int ErrorsLogged { get; set; }

    public int WarningsLogged { get; set; }

    public FrameStatsReport FrameStats { get; set; } = new();

    public DrawCallsReport DrawCalls { get; set; } = new();

    public List<LevelRecord> Levels { get; } = new();

    /// <summary>How often each panel was shown, by panel type name; the report lists them in ordinal order of name.</summary>
    public Dictionary<string, int> PanelsShown { get; } = new(StringComparer.Ordinal);

    /// <summary>Every showing of the unlock panel, in order, with the monster offered and whether it was taken.</summary>
    public List<UnlockRecord> Unlocks { get; } = new();

    /// <summary>The milestone rewards shown, in order, with what each paid.</summary>
    public List<RewardRecord> Rewards { get; } = new();

    /// <summary>The upgrade offers shown, in order, and whether each was taken.</summary>
    public List<UpgradeRecord> Upgrades { get; } = new();

    /// <summary>Per placement name: the advert requests that reached the host, and how many it showed, rewarded and failed to show.</summary>
    public IReadOnlyDictionary<string, AdvertCounts> Adverts { get; set; } = new Dictionary<string, AdvertCounts>();

    /// <summary>The monsters unlocked in the shop, in order: purchases and advert unlocks.</summary>
    public List<ShopUnlock> Shop { get; } = new();

    /// <summary>Replaces <paramref name="path"/> atomically, creating its folder when missing.</summary>
    public void Write(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        AtomicFile.WriteAllText(full, RunReportWriter.Write(this) + "\n");
    }
}
