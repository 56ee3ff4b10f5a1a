using Grommelfen.Game.Data;
using Grommelfen.Game.UI;

namespace Grommelfen.Desktop.Report;

/// <summary>Puts the player's rank after each leaderboard into the won level it follows.</summary>
internal sealed class RankRecorder : PanelShownTracker
{
    private readonly RunReport report;

    public RankRecorder(RunReport report)
    {
        this.report = report;
    }

    // The board has set the new rank by the time it is reported shown.
    protected override void OnShown(PanelType type)
    {
        if (type == PanelType.GameLeaderboardPanel && report.Levels.LastOrDefault() is { Outcome: "won", RankAfter: null } won)
        {
            won.RankAfter = PlayerData.Instance.PlayerRank;
        }
    }
}
