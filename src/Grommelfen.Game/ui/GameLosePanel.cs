using Grommelfen.Engine.UI;
using Grommelfen.Game.Ads;
using Grommelfen.Game.Core;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.UI;

/// <summary>The lose dialog: a rebirth for a rewarded advert, or a restart of the level.</summary>
public sealed class GameLosePanel : BasePanel
{
    public Image roleImage = null!;

    /// <summary>A rebirth advert has been asked for and has not answered yet.</summary>
    public bool _isClickAd;

    public override void Show()
    {
        // An advert the host could not show never answers; a new death must not find the button still waiting for it.
        _isClickAd = false;
        base.Show();
        roleImage.Sprite = DialogParts.CurrentMonsterSprite();
        AdManager.Instance.ShowAD(ADSpot.LosePanel, null, false);
        DialogParts.SendLevelEvent(CollectInfoEvent.EventType.ADRebornShow);
    }

    public void AdRebornBtnOnClick()
    {
        if (_isClickAd)
        {
            return;
        }

        _isClickAd = true;
        DialogParts.SendLevelEvent(CollectInfoEvent.EventType.ADRebornClick);
        AdManager.Instance.ShowAD(ADSpot.FreeReborn, RebornAdAnswered, false);
    }

    public void CancelBtnOnClick()
    {
        OnCloseClick();
        GameMgr.Instance.BeginRestartLv();
        AdManager.Instance.ShowAD(ADSpot.GameLoseCancel, null, false);
    }

    // A failed or cancelled advert leaves the dialog up for another try or the restart.
    private void RebornAdAnswered(bool success)
    {
        _isClickAd = false;
        if (!success)
        {
            return;
        }

        GameMgr.Instance.PlayerReborn();
        OnCloseClick();
        ADInterface.Instance.CloseAd(ADType.NativeAD_M_End, ADSpot.LosePanel, string.Empty);
        DialogParts.SendLevelEvent(CollectInfoEvent.EventType.ADRebornFinish);
    }
}
