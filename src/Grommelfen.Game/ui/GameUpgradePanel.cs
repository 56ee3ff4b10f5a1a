using Grommelfen.Engine.UI;
using Grommelfen.Game.Ads;
using Grommelfen.Game.Core;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.UI;

/// <summary>The upgrade offer: a rewarded advert grows the monster to its Adult stage before the level starts.</summary>
public sealed class GameUpgradePanel : BasePanel
{
    public Image roleIconImg = null!;

    /// <summary>An upgrade advert has been asked for and has not answered yet.</summary>
    public bool _isClickAd;

    public override void Show()
    {
        // An advert the host could not show never answers; the next offer must not find the button still waiting for it.
        _isClickAd = false;
        base.Show();
        roleIconImg.Sprite = DialogParts.CurrentMonsterSprite();
        roleIconImg.SetNativeSize();
        AdManager.Instance.ShowAD(ADSpot.UpgradePanel, null, false);
        DialogParts.SendLevelEvent(CollectInfoEvent.EventType.ADAbilityShow);
    }

    public override void Hide()
    {
        AdManager.Instance.ShowAD(ADSpot.Home, null, false);
        base.Hide();
        GameMgr.Instance.GameResume();
    }

    public void UpgradeAdBtnOnClick()
    {
        if (_isClickAd)
        {
            return;
        }

        _isClickAd = true;
        DialogParts.SendLevelEvent(CollectInfoEvent.EventType.ADAbilityClick);
        AudioMgr.Instance.PlaySound(SoundName.ButtonClick);
        AdManager.Instance.ShowAD(ADSpot.FreeUpgrade, UpgradeAdAnswered, false);
    }

    public void CloseBtnOnClick()
    {
        AudioMgr.Instance.PlaySound(SoundName.ButtonClick);
        OnCloseClick();
    }

    private void UpgradeAdAnswered(bool success)
    {
        _isClickAd = false;
        if (!success)
        {
            return;
        }

        // Through the property, so the level change is announced and the monster grows.
        GameDataMgr.Instance.playerLvNum += GameConfigData.Instance.playerAdultRequiredCount;
        DialogParts.SendLevelEvent(CollectInfoEvent.EventType.ADAbilityFinish);
        OnCloseClick();
    }
}
