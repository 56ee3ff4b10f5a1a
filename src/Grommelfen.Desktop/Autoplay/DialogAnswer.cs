using Grommelfen.Engine.Objects;
using Grommelfen.Game.UI;

namespace Grommelfen.Desktop.Autoplay;

/// <summary>
/// Answers one small dialog: looks at it for a moment, then taps the button that <see cref="Pick"/>
/// names, by its path below the panel's root. Nothing is chosen while the dialog opens or closes.
/// </summary>
internal abstract class DialogAnswer : IScreenAnswer
{
    /// <summary>
    /// Seconds an advert asked for may take to answer: longer than a rewarded video. An advert the
    /// host could not show never answers, and the dialog is then left by its other button.
    /// </summary>
    public const double AdvertWaitSeconds = 10;

    private readonly PanelLook look;
    private readonly double lookSeconds;
    private double waitingSince = double.NaN;

    protected DialogAnswer(PanelType type, double lookSeconds)
    {
        look = new PanelLook(type);
        this.lookSeconds = lookSeconds;
    }

    public bool IsUp => look.IsShown;

    public GameObject? Choose(double now)
    {
        var shownFor = look.ShownFor(now);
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

        var path = Pick(panel, now);
        return path is null ? null : panel.Transform.Find(path)?.GameObject;
    }

    /// <summary>The path of the button to tap at <paramref name="now"/>, or null to wait.</summary>
    protected abstract string? Pick(BasePanel panel, double now);

    /// <summary>Whether an advert asked for has kept the dialog waiting too long; call every choice.</summary>
    protected bool GivenUpOnAdvert(bool waiting, double now)
    {
        if (!waiting)
        {
            waitingSince = double.NaN;
            return false;
        }

        if (double.IsNaN(waitingSince))
        {
            waitingSince = now;
        }

        return now - waitingSince >= AdvertWaitSeconds;
    }

    /// <summary>The dialog is not on screen.</summary>
    protected virtual void Hidden()
    {
    }
}
