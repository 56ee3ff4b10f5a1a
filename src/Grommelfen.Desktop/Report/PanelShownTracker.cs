using Grommelfen.Game.UI;

namespace Grommelfen.Desktop.Report;

/// <summary>A report tracker told of every panel the game shows, from its making until it is disposed.</summary>
internal abstract class PanelShownTracker : IDisposable
{
    protected PanelShownTracker()
    {
        UIMgr.PanelShown += OnShown;
    }

    // The event is static: a tracker left subscribed would write into a finished session's report.
    public void Dispose() => UIMgr.PanelShown -= OnShown;

    protected abstract void OnShown(PanelType type);
}
