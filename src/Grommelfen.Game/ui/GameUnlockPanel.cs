using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Ads;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;
using Grommelfen.Game.Gameplay;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.UI;

/// <summary>
/// Hands over the monster earned on the level end screen: its name and its model turning in the
/// light. Taking it unlocks it (without making it the one played) and marks it new in the HUD and
/// the shop; either way out starts the next level.
/// </summary>
public sealed class GameUnlockPanel : BasePanel
{
    public UiShowModel uiShowModel = null!;

    public Text unlockMonsterName = null!;

    private string _curUnlockMonsterId = "";

    public GameObject getMonsterBtnGo = null!;

    static GameUnlockPanel()
    {
        ProcessState.RegisterReset(() => Instance = null);
    }

    public static GameUnlockPanel? Instance { get; private set; }

    /// <summary>The monster on offer since the last <see cref="InitData"/>.</summary>
    public string CurUnlockMonsterId => _curUnlockMonsterId;

    // No base Init: the panel takes its tween component when it is first enabled.
    public override void Init() => Instance = this;

    /// <summary>Prepares the panel for monster <paramref name="unlockMonsterId"/>, before it is shown.</summary>
    public void InitData(string unlockMonsterId)
    {
        _curUnlockMonsterId = unlockMonsterId;
        unlockMonsterName.Content = MonsterData.Instance.GetMonsterName(unlockMonsterId);
        uiShowModel.ShowModel(unlockMonsterId);
        getMonsterBtnGo.SetActive(true);
    }

    public override void Show()
    {
        base.Show();
        var spot = GameEndingPanel.Instance is { isWatchAD: true } ? ADSpot.VideoUnlockPanel : ADSpot.UnlockPanel;
        AdManager.Instance.ShowAD(spot, null, false);
        DialogParts.SendLevelEvent(CollectInfoEvent.EventType.ADMonsterShow);
    }

    public void GetMonsterBtn()
    {
        AudioMgr.Instance.PlaySound(SoundName.ButtonClick);
        PlayerData.Instance.SetMonsterUnlockState(_curUnlockMonsterId, false);
        if (GameUIPanel.Instance != null)
        {
            GameUIPanel.Instance.PointShow(true);
        }

        GameShopPanel.Instance?.RedpointShow(_curUnlockMonsterId);
        getMonsterBtnGo.SetActive(false);
        ADInterface.Instance.CloseAd(ADType.NativeAD_M_End, ADSpot.UnlockPanel, "");
        OnCloseClick();
    }

    public void CloseBtnOnClick()
    {
        AudioMgr.Instance.PlaySound(SoundName.ButtonClick);
        OnCloseClick();
    }

    public override void Hide()
    {
        base.Hide();
        uiShowModel.HideModel();
        GameMgr.Instance.BeginNextLv();
    }
}
