using Grommelfen.Game.Data;
using Grommelfen.Game.UI;

namespace Grommelfen.Desktop.Report;

/// <summary>Puts the player's rank after each leaderboard into the won level it follows.</summary>
internal sealed class RankRecorder : IDisposable
{
    private readonly RunReport report;

    public RankRecorder(RunReport report)
    {
        this.report = report;
        UIMgr.PanelShown += OnShown;
    }

    public void Dispose() => UIMgr.PanelShown -= OnShown;

    // The board has set the new rank by the time it is reported shown.
    private void OnShown(PanelType type)
    {
        if (type == PanelType.GameLeaderboardPanel && report.Levels.LastOrDefault() is { Outcome: "won", RankAfter: null } won)
        {
            won.RankAfter = PlayerData.Instance.PlayerRank;
        }
    }
}
