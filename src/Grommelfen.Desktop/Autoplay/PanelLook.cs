using Grommelfen.Game.UI;

namespace Grommelfen.Desktop.Autoplay;

/// <summary>Watches one panel and tells how long it has been on screen this time.</summary>
internal sealed class PanelLook
{
    private readonly PanelType type;
    private double shownAt = double.NaN;

    public PanelLook(PanelType type)
    {
        this.type = type;
    }

    /// <summary>The panel, when it is on screen.</summary>
    public BasePanel? Panel { get; private set; }

    /// <summary>Whether the panel was on screen at the last <see cref="ShownFor"/>.</summary>
    public bool IsShown => Panel != null;

    /// <summary>Seconds the panel has been on screen at <paramref name="now"/>; null while it is hidden. Call once a frame.</summary>
    public double? ShownFor(double now)
    {
        var panel = UIMgr.Instance?.GetPanel(type);
        if (panel == null || !panel.GameObject.ActiveInHierarchy)
        {
            Panel = null;
            shownAt = double.NaN;
            return null;
        }

        Panel = panel;
        if (double.IsNaN(shownAt))
        {
            shownAt = now;
        }

        return now - shownAt;
    }
}
