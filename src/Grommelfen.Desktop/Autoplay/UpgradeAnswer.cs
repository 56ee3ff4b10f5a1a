using Grommelfen.Game.Data;
using Grommelfen.Game.UI;

namespace Grommelfen.Desktop.Autoplay;

/// <summary>Accepts the upgrade offer on odd level numbers and declines it on even ones; closes it when the advert did not pay or never answered.</summary>
internal sealed class UpgradeAnswer : DialogAnswer
{
    public const double LookSeconds = 1.5;

    private const string ClosePath = "Window/CloseBtn";

    private bool tried;

    public UpgradeAnswer()
        : base(PanelType.GameUpgradePanel, LookSeconds)
    {
    }

    protected override string? Pick(BasePanel panel, double now)
    {
        var waiting = ((GameUpgradePanel)panel)._isClickAd;
        if (GivenUpOnAdvert(waiting, now))
        {
            return ClosePath;
        }

        if (waiting)
        {
            return null;
        }

        if (tried || PlayerData.Instance.curGameLv % 2 == 0)
        {
            return ClosePath;
        }

        tried = true;
        return "Window/UpgradeAdBtn";
    }

    protected override void Hidden() => tried = false;
}
