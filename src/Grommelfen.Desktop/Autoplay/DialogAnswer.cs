using Grommelfen.Engine.Objects;
using Grommelfen.Game.UI;

namespace Grommelfen.Desktop.Autoplay;

/// <summary>
/// Answers one small dialog: looks at it for a moment, then taps the button that <see cref="Pick"/>
/// names, by its path below the panel's root. Nothing is chosen while the dialog opens or closes.
/// </summary>
internal abstract class DialogAnswer : IScreenAnswer
{
    private readonly PanelLook look;
    private readonly double lookSeconds;

    protected DialogAnswer(PanelType type, double lookSeconds)
    {
        look = new PanelLook(type);
        this.lookSeconds = lookSeconds;
    }

    public bool IsUp { get; private set; }

    public GameObject? Choose(double now)
    {
        var shownFor = look.ShownFor(now);
        IsUp = shownFor is not null;
        var panel = look.Panel;
        if (panel is null)
        {
            Hidden();
            return null;
        }

        if (shownFor < lookSeconds || panel.isOpening || panel.isClosing)
        {
            return null;
        }

        var path = Pick(panel);
        return path is null ? null : panel.Transform.Find(path)?.GameObject;
    }

    /// <summary>The path of the button to tap now, or null to wait.</summary>
    protected abstract string? Pick(BasePanel panel);

    /// <summary>The dialog is not on screen.</summary>
    protected virtual void Hidden()
    {
    }
}
