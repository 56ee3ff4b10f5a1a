using Grommelfen.Game.UI;

namespace Grommelfen.Desktop.Report;

/// <summary>Counts the panels the game shows, by panel type name, into the report while the run lasts.</summary>
internal sealed class PanelCounter : PanelShownTracker
{
    private readonly RunReport report;

    public PanelCounter(RunReport report)
    {
        this.report = report;
    }

    protected override void OnShown(PanelType type)
    {
        var name = type.ToString();
        report.PanelsShown[name] = report.PanelsShown.GetValueOrDefault(name) + 1;
    }
}
