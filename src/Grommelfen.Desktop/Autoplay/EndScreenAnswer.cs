using Grommelfen.Engine.Objects;
using Grommelfen.Game.UI;

namespace Grommelfen.Desktop.Autoplay;

/// <summary>
/// The level end screen, answered by the count of screens seen in the run: the first, third, ...
/// take the multiplier through the advert button after a look at the swinging arrow, the others
/// take the plain amount with the close button as soon as it shows (as does a turn whose advert
/// failed). On the unlock page the player looks at the filled bar, then continues.
/// </summary>
internal sealed class EndScreenAnswer : IScreenAnswer
{
    /// <summary>Seconds a player watches the arrow before tapping the advert button.</summary>
    public const double AdvertLookSeconds = 1.0;

    /// <summary>Seconds a player looks at the filled bar before continuing.</summary>
    public const double ContinueLookSeconds = 0.5;

    private readonly PanelLook look = new(PanelType.GameEndingPanel);
    private int screens;
    private bool advertTapped;
    private double continueSeenAt = double.NaN;

    public bool IsUp => look.IsShown;

    private bool AdvertTurn => screens % 2 == 1;

    public GameObject? Choose(double now)
    {
        var wasUp = IsUp;
        var shownFor = look.ShownFor(now);
        if (shownFor is not { } seconds || GameEndingPanel.Instance is not { } panel)
        {
            return null;
        }

        if (!wasUp)
        {
            screens++;
            advertTapped = false;
            continueSeenAt = double.NaN;
        }

        if (panel.continueBtnGO.ActiveInHierarchy)
        {
            if (double.IsNaN(continueSeenAt))
            {
                continueSeenAt = now;
            }

            return now - continueSeenAt >= ContinueLookSeconds ? panel.continueBtnGO : null;
        }

        if (AdvertTurn && !advertTapped && panel.freeMultRewardBtnGO.ActiveInHierarchy && seconds >= AdvertLookSeconds)
        {
            advertTapped = true;
            return panel.freeMultRewardBtnGO;
        }

        var advertOffered = AdvertTurn && !advertTapped && panel.freeMultRewardBtnGO.ActiveInHierarchy;
        return !advertOffered && panel.closeBtnGO.ActiveInHierarchy ? panel.closeBtnGO : null;
    }
}
