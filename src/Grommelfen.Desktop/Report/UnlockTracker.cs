using Grommelfen.Game.Data;
using Grommelfen.Game.UI;

namespace Grommelfen.Desktop.Report;

/// <summary>
/// Lists every showing of the unlock panel in the report with the monster on offer, and whether
/// the game had unlocked it by the time the level number went up. A showing still open at the end
/// of the run stays listed as not taken.
/// </summary>
internal sealed class UnlockTracker : PanelShownTracker
{
    private readonly RunReport report;
    private UnlockRecord? offered;

    public UnlockTracker(RunReport report, GameWatch watch)
    {
        this.report = report;
        watch.LevelRaised += OnLevelRaised;
    }

    protected override void OnShown(PanelType type)
    {
        if (type != PanelType.GameUnlockPanel || GameUnlockPanel.Instance is not { } panel)
        {
            return;
        }

        offered = new UnlockRecord { Level = PlayerData.Instance.curGameLv, MonsterId = panel.CurUnlockMonsterId };
        report.Unlocks.Add(offered);
    }

    private void OnLevelRaised()
    {
        if (offered is not null)
        {
            offered.Taken = PlayerData.Instance.GetMonsterUnlockState(offered.MonsterId);
            offered = null;
        }
    }
}
