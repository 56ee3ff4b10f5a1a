using Grommelfen.Game.Data;
using Grommelfen.Game.UI;

namespace Grommelfen.Desktop.Autoplay;

/// <summary>Accepts the upgrade offer on odd level numbers and declines it on even ones; closes it when the advert did not pay.</summary>
internal sealed class UpgradeAnswer : DialogAnswer
{
    public const double LookSeconds = 1.5;

    private bool tried;

    public UpgradeAnswer()
        : base(PanelType.GameUpgradePanel, LookSeconds)
    {
    }

    protected override string? Pick(BasePanel panel)
    {
        if (((GameUpgradePanel)panel)._isClickAd)
        {
            return null;
        }

        if (tried || PlayerData.Instance.curGameLv % 2 == 0)
        {
            return "Window/CloseBtn";
        }

        tried = true;
        return "Window/UpgradeAdBtn";
    }

    protected override void Hidden() => tried = false;
}
