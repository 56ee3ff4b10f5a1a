using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Tweening;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Ads;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;

namespace Grommelfen.Game.UI;

/// <summary>
/// The leaderboard shown after every won level while the next one loads: the player's rank climbs
/// by the jewels just paid out times the level's factor, the rank label counts down to it, and
/// generated competitors fill the rows around the player. Continuing leads on some levels to the
/// milestone reward or the upgrade offer.
/// </summary>
public sealed class GameLeaderboardPanel : BasePanel
{
    /// <summary>Seconds before the count and the list move begin.</summary>
    public const float MoveDelay = 0.75f;

    /// <summary>Seconds of the count, of the list move and of the own row settling.</summary>
    public const float MoveSeconds = 0.75f;

    /// <summary>Local height of <see cref="Leaderboard"/> before the move and after it.</summary>
    public const float ListStartY = 545f;

    public const float ListEndY = -75f;

    /// <summary>Scale of the player's row before it settles to 1.</summary>
    public const float PlayerStartScale = 1.2f;

    /// <summary>The row of <see cref="Item"/> that carries the player's rank.</summary>
    public const int PlayerRow = 2;

    public Text _playerRank = null!;

    public Text _totaljewelNum = null!;

    public Transform Leaderboard = null!;

    public Transform Player = null!;

    public List<LeaderboardItem> Item = new();

    public GameObject continueBtnGO = null!;

    /// <summary>The rank number the label shows now.</summary>
    public int _lastRankNum;

    public override void Show()
    {
        base.Show();
        _lastRankNum = PlayerData.Instance.PlayerRank;
        _playerRank.Content = NumberTexts.Of(_lastRankNum);
        AdManager.Instance.ShowAD(ADSpot.LeaderboardPanel, null, false);
        GameDataMgr.Instance.inHomePanel = false;
        LeaderboardMes();
        ItemMove();
    }

    public override void Hide()
    {
        base.Hide();
        // A hide during the count stops it, so the reset layout is the one the next show animates from.
        StopMoves();
        Player.LocalScale = new Vector3(PlayerStartScale);
        Leaderboard.LocalPosition = new Vector3(0f, ListStartY, 0f);
        GameDataMgr.Instance.inHomePanel = true;
        AdManager.Instance.ShowAD(ADSpot.CloseLeaderbodardPanel, null, false);
    }

    public void BtnContinue()
    {
        // Closed through the manager, like the dialogs, so the board leaves the panel stack; the
        // reward dialog opens in the same frame, after the board has been taken off the top.
        var lv = PlayerData.Instance.curGameLv;
        OnCloseClick();
        if (GameRewardPanel.IsRewardLevel(lv))
        {
            UIMgr.Instance?.ShowPanel(PanelType.GameRewardPanel);
            return;
        }

        CheckUpgradeAd();
    }

    /// <summary>The new rank from the old one, the jewels of the won level and its factor; shows the jewel balance.</summary>
    public void LeaderboardMes()
    {
        var player = PlayerData.Instance;
        var r = player.PlayerRank;
        var j = player.TotalJewel;
        var lv = player.curGameLv;
        _totaljewelNum.Content = NumberTexts.Of(player.curJewelCount);
        var f = LeaderboardConfigData.Instance.FactorFor(lv, r);
        otherRank(r - RankGain(f, j));
    }

    /// <summary>Stores <paramref name="playerrank"/> and fills the rows around it with random competitors.</summary>
    public void otherRank(int playerrank)
    {
        PlayerData.Instance.PlayerRank = playerrank;
        var names = LeaderboardConfigData.Instance.Names;
        var random = World.Random;
        for (var i = 0; i < Item.Count; i++)
        {
            Item[i]._rank.Content = NumberTexts.Of((long)playerrank + i - PlayerRow);
            Item[i]._name.Content = names[random.Range(0, names.Count)];
        }
    }

    /// <summary>The count to the new rank, the list sliding into place, then the own row settling.</summary>
    public void ItemMove()
    {
        StopMoves();
        TweenTo.Int(() => _lastRankNum, v => _lastRankNum = v, PlayerData.Instance.PlayerRank, MoveSeconds, _playerRank)
            .Delay(MoveDelay)
            .OnUpdate(() => _playerRank.Content = NumberTexts.Of(_lastRankNum));
        var player = Player;
        Leaderboard.TweenLocalMoveY(ListEndY, MoveSeconds)
            .Delay(MoveDelay)
            .OnComplete(() => player.TweenScale(1f, MoveSeconds));
    }

    /// <summary>The upgrade offer on every third level from 4 on, but not on level 25.</summary>
    public void CheckUpgradeAd()
    {
        var lv = PlayerData.Instance.curGameLv;
        if ((lv - 1) % 3 == 0 && lv != 1 && lv != GameRewardPanel.AllMonstersLevel)
        {
            GameMgr.Instance.GamePause();
            UIMgr.Instance?.ShowPanel(PanelType.GameUpgradePanel);
        }
    }

    /// <summary>
    /// Places climbed: the factor times the jewels, to the nearest whole number and halves to the
    /// even one. The product is taken in single precision, as the factor is stored, so an authored
    /// 0.1 times 25 is the half 2.5.
    /// </summary>
    internal static int RankGain(float factor, int jewels)
    {
        var gain = MathF.Round(factor * jewels, MidpointRounding.ToEven);
        return float.IsFinite(gain) ? (int)Math.Clamp(gain, -SaveJson.MaxCount, SaveJson.MaxCount) : 0;
    }

    private void StopMoves()
    {
        _playerRank.KillTweens();
        Leaderboard.KillTweens();
        Player.KillTweens();
    }
}
