/*
 * Checks the monster shop: which page opens, how cells are ordered and priced, and how monsters
 * are highlighted, bought or unlocked by advert. A test boots a GameRun on a land, sea or sky
 * level, opens the shop through the HUD button and taps cells or tabs. The outcome is read from
 * PlayerData, from the cells and, where saving matters, from the player file on disk. Selecting
 * and playing are separate: selectMonsterId follows a tap, while curMonsterId changes only if the
 * monster is unlocked and fits the level's type.
 */
using System.Text.Json;
using Grommelfen.Engine.Input;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Ads;
using Grommelfen.Game.Data;
using Grommelfen.Game.Platform;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Tests.UI;

public sealed class GameShopPanelTests
{
    // Levels of each type in the level table.
    private const int LandLevel = 1;
    private const int SeaLevel = 3;
    private const int SkyLevel = 4;

    private static GameShopPanel Shop => GameShopPanel.Instance!;

    private static PlayerData Player => PlayerData.Instance;

    [Theory]
    [InlineData(SeaLevel, GameShopPageType.SeaPage, true)]
    [InlineData(SkyLevel, GameShopPageType.SkyPage, true)]
    [InlineData(LandLevel, GameShopPageType.LandPage, false)]
    public void TheShopOpensOnThePageOfTheLevelTypeAndPlaysTheShowOnlyWhenThePageChanges(int level, GameShopPageType page, bool shows)
    {
        using var run = new GameRun(level);
        run.Press(GameUIPanel.Instance!.gameShopBtnGO);

        Assert.Equal(page, Shop.CurPageType);
        // Exactly one of the three containers may be active, the one of the expected page.
        Assert.Equal(
            new[] { page == GameShopPageType.LandPage, page == GameShopPageType.SeaPage, page == GameShopPageType.SkyPage },
            new[] { Shop.landContainerGO.ActiveSelf, Shop.seaContainerGO.ActiveSelf, Shop.skyContainerGO.ActiveSelf });
        // The last cell is the one to look at, as the cells come up one after another. On a land
        // level the page does not change, so it is at full size at once.
        var cells = Shop.ItemsOf(page);
        // One frame into the show: the last cell waits at scale 0 for its turn.
        Assert.Equal(shows ? 0f : 1f, cells[^1].Transform.LocalScale.X);

        run.Seconds(0.5f);
        Assert.All(cells, c => Assert.Equal(1f, c.Transform.LocalScale.X, 3));
        foreach (var (tab, type) in Tabs())
        {
            var selected = type == page;
            var image = tab.GetComponent<Image>()!;
            Assert.Equal(selected ? GameShopPanel.TabOnScale : GameShopPanel.TabOffScale, tab.Transform.LocalScale.X, 3);
            Assert.Equal(selected ? Engine.Rendering.Color.White : GameShopPanel.TabOffColor, image.Color);
            Assert.Equal(selected ? GameShopPanel.TabOnFill : GameShopPanel.TabOffFill, image.FillAmount, 4);
        }
    }

    [Fact]
    public void UnlockedMonstersComeFirstAndThePriceStaysWithTheCell()
    {
        // The false is not the new state: the checks below find monster 3 unlocked. It is set
        // before the boot so that the shop already orders its cells with it.
        using var run = new GameRun(LandLevel, beforeBoot: () => Player.SetMonsterUnlockState("3", false));
        OpenShop(run);

        var cells = Shop.ItemsOf(GameShopPageType.LandPage);
        Assert.Equal(new[] { "1", "3", "2", "4", "5" }, cells.Select(c => c.monsterId));
        // Prices belong to the place and not to the monster. Monster 3 moves up to second place,
        // so monster 2 now stands third and costs 4000, where it would cost 3500 in second place.
        Assert.Equal(new[] { 3000, 3500, 4000, 4500, 5000 }, cells.Select(c => c.UnlockNeeded));
        Assert.Equal("4000", cells[2].JewelNeed.Content);
        Assert.Equal(new[] { "current", "unlocked", "locked", "locked", "locked" }, cells.Select(Look));
        Assert.Equal(new[] { 3000, 4000, 5000 }, Shop.ItemsOf(GameShopPageType.SeaPage).Select(c => c.UnlockNeeded));
        Assert.Equal(new[] { 3000, 5000, 7000, 9000 }, Shop.ItemsOf(GameShopPageType.SkyPage).Select(c => c.UnlockNeeded));
    }

    [Theory]
    [InlineData(LandLevel, GameShopPageType.SeaPage, "6", MonsterItem.SeaOnlyTip)]
    [InlineData(LandLevel, GameShopPageType.SkyPage, "9", MonsterItem.SkyOnlyTip)]
    [InlineData(SeaLevel, GameShopPageType.LandPage, "1", MonsterItem.LandOnlyTip)]
    public void AMonsterOfAnotherTypeIsHighlightedWithATipAndNotPlayed(int level, GameShopPageType page, string monster, string tip)
    {
        using var run = new GameRun(level);
        OpenShop(run);
        // The monster in play is noted first, since the tap may move the highlight but not this
        // value.
        var current = Player.curMonsterId;
        SwitchTo(run, page);

        run.Press(CellOf(page, monster));

        Assert.Equal(monster, Player.selectMonsterId);
        Assert.Equal(current, Player.curMonsterId);
        var hud = GameUIPanel.Instance!;
        Assert.True(hud.tipText.GameObject.ActiveInHierarchy);
        Assert.Equal(tip, hud.tipText.Content);
        run.Seconds(0.3f);
        Assert.Equal(MonsterItem.SelectedScale, CellOf(page, monster).Transform.LocalScale.X, 3);
    }

    [Fact]
    public void AHighlightedCellBuysOnlyAfterAnotherCellWasTapped()
    {
        using var run = new GameRun(LandLevel);
        // Monster 2 stands second on the land page and costs 3500, so 3000 is not enough.
        Player.curJewelCount = 3000;
        OpenShop(run);

        Assert.Equal("3000", Shop.jewelCountText.Content);

        // Too few jewels: the cell is highlighted and nothing else changes.
        run.Press(CellOf(GameShopPageType.LandPage, "2"));
        Assert.Equal("2", Player.selectMonsterId);
        Assert.False(Player.GetMonsterUnlockState("2"));
        Assert.Equal(3000, Player.curJewelCount);

        Player.curJewelCount = 9000;
        // The cell is still highlighted from the failed try, so this tap buys nothing although
        // 9000 would pay for it.
        run.Press(CellOf(GameShopPageType.LandPage, "2"));
        Assert.False(Player.GetMonsterUnlockState("2"));
        Assert.Equal(9000, Player.curJewelCount);

        // Moves the highlight away, which makes the next tap on monster 2 a fresh one. That tap
        // buys it, leaving 9000 - 3500 = 5500.
        run.Press(CellOf(GameShopPageType.LandPage, "1"));
        run.Press(CellOf(GameShopPageType.LandPage, "2"));
        Assert.True(Player.GetMonsterUnlockState("2"));
        Assert.Equal(5500, Player.curJewelCount);
        Assert.Equal("5500", Shop.jewelCountText.Content);
        Assert.Equal("2", Player.curMonsterId);
        // The monster in the level has to change along with the stored id.
        Assert.Equal("2", GameRun.Player.CurMonsterId);
        var cells = Shop.ItemsOf(GameShopPageType.LandPage);
        Assert.Equal(new[] { "1", "2", "3", "4", "5" }, cells.Select(c => c.monsterId));
        Assert.Equal(new[] { "unlocked", "current", "locked", "locked", "locked" }, cells.Select(Look));
    }

    [Fact]
    public void BuyingWithExactlyThePriceLeavesNoJewelsAndIsSaved()
    {
        using var run = new GameRun(SeaLevel);
        // Exactly the price, the edge case in which the balance must reach 0 and the purchase
        // still goes through.
        Player.curJewelCount = 4000;
        OpenShop(run);

        // The Sea page's second cell costs 4000: 1000 x row 6 - 2000.
        run.Press(CellOf(GameShopPageType.SeaPage, "7"));

        Assert.Equal(0, Player.curJewelCount);
        Assert.Equal("7", Player.curMonsterId);
        // Read back from disk to show that the purchase was written without closing the shop.
        var saved = JsonDocument.Parse(File.ReadAllText(run.Env.DataFile(PlayerData.FileName))).RootElement.GetProperty("playerInfo");
        Assert.Equal(0, saved.GetProperty("curJewelCount").GetInt32());
        // The saved list counts from 0, so monster 7 is entry 6.
        Assert.True(saved.GetProperty("monsterList")[6].GetProperty("isUnlock").GetBoolean());
    }

    [Theory]
    [InlineData(LandLevel, false)]
    [InlineData(SkyLevel, true)]
    public void TheAdvertUnlocksALockedMonsterOfThePageWhichIsPlayedOnlyOnALevelOfItsType(int level, bool becomesCurrent)
    {
        using var run = new GameRun(level);
        OpenShop(run);
        SwitchTo(run, GameShopPageType.SkyPage);

        run.Press(Shop.jewelUnlockBtnGO);
        run.Frames(2);

        // Monster 9 is left out because it is unlocked from the start. The test accepts whichever
        // of the other three is gained, as long as it is just one.
        var gained = new[] { "10", "11", "12" }.Where(Player.GetMonsterUnlockState).ToList();
        Assert.Single(gained);
        // On the land level the gained sky monster is unlocked but monster 1 stays in play.
        Assert.Equal(becomesCurrent ? gained[0] : "1", Player.curMonsterId);
        // The new monster moves up behind 9, ahead of those still locked.
        Assert.Equal(new[] { "9", gained[0] }, Shop.ItemsOf(GameShopPageType.SkyPage).Take(2).Select(c => c.monsterId));
        Assert.False(Shop.IsClickAd);
    }

    [Fact]
    public void ACancelledAdvertUnlocksNothingAndASecondTapWhileItRunsIsIgnored()
    {
        using var run = new GameRun(LandLevel);
        OpenShop(run);
        run.Host.Plan(AdAnswer.Cancelled, "RewardVideoAD");
        // Drops the calls made while booting and opening, so that only requests from the two taps
        // are counted.
        run.Host.ClearCalls();

        // Both calls come before a frame is run, so the second one finds the first request
        // unanswered.
        Shop.JewelUnlockBtnOnClick();
        Shop.JewelUnlockBtnOnClick();
        run.Frames(2);

        Assert.Single(run.Host.Calls, IsUnlockAdvert);
        Assert.Equal(new[] { "1" }, LandUnlocked());
        Assert.False(Shop.IsClickAd);
    }

    [Fact]
    public void AnAdvertThatNeverAnswersBlocksTheButtonOnlyUntilTheShopIsOpenedAgain()
    {
        using var run = new GameRun(LandLevel);
        OpenShop(run);
        // The default is changed in place of planning one answer, so requests stay unanswered
        // until it is set back below.
        run.Host.DefaultRewardedAnswer = AdAnswer.ShowFailure;
        run.Host.DefaultOtherAnswer = AdAnswer.ShowFailure;

        run.Press(Shop.jewelUnlockBtnGO);
        run.Seconds(0.5f);
        // The flag stays set because no answer cleared it, and nothing has been unlocked.
        Assert.True(Shop.IsClickAd);
        Assert.Equal(new[] { "1" }, LandUnlocked());

        run.Press(Shop.closeBtnGO);
        run.Seconds(0.5f);
        run.Host.DefaultRewardedAnswer = AdAnswer.Success;
        run.Host.DefaultOtherAnswer = AdAnswer.Shown;
        // Opening the shop again has to release the button; the following press then adds one
        // monster to the one already owned.
        OpenShop(run);
        run.Press(Shop.jewelUnlockBtnGO);
        run.Frames(2);
        Assert.Equal(2, LandUnlocked().Count);
    }

    [Fact]
    public void TheAdvertButtonIsMaskedOnAPageWithNothingLeftToUnlock()
    {
        // The sea page holds monsters 6, 7 and 8. With 7 and 8 unlocked before the boot, nothing
        // on it is left for the advert.
        using var run = new GameRun(SeaLevel, beforeBoot: () =>
        {
            Player.SetMonsterUnlockState("7", false);
            Player.SetMonsterUnlockState("8", false);
        });
        OpenShop(run);
        Assert.True(Shop.jewelUnlockBtnMaskGO.ActiveSelf);

        SwitchTo(run, GameShopPageType.LandPage);
        Assert.False(Shop.jewelUnlockBtnMaskGO.ActiveSelf);

        // Unlocks outside the shop reach its pages too.
        Player.AllMonsterUNLock();
        // Checked without opening the shop again or changing the page, so the unlock itself must
        // refresh the mask and the cells.
        Assert.True(Shop.jewelUnlockBtnMaskGO.ActiveSelf);
        Assert.All(Shop.ItemsOf(GameShopPageType.LandPage), c => Assert.Equal(MonsterState.UnLock, c.monsterState));
    }

    [Theory]
    [InlineData("2", GameShopPageType.LandPage, 1)]
    [InlineData("7", GameShopPageType.SeaPage, 1)]
    [InlineData("11", GameShopPageType.SkyPage, 2)]
    public void ARedPointMarksTheCellAtTheMonstersPlaceOnItsPage(string monster, GameShopPageType page, int position)
    {
        using var run = new GameRun(LandLevel);

        // Called while the shop has not been opened, so the mark must work on cells that are not
        // in view.
        Shop.RedpointShow(monster);

        // Gathers the marks of all three pages, so a second one anywhere fails the test. Positions
        // count from 0: monster 11 follows 9 and 10 and is at 2.
        var marked = new[] { GameShopPageType.LandPage, GameShopPageType.SeaPage, GameShopPageType.SkyPage }
            .SelectMany(p => Shop.ItemsOf(p).Select((c, i) => (Page: p, Position: i, c.RedPoint.ActiveSelf)))
            .Where(c => c.ActiveSelf)
            .Select(c => (c.Page, c.Position));
        Assert.Equal(new[] { (page, position) }, marked);
    }

    [Fact]
    public void ClosingTheShopBringsTheHomeScreenBackAndSaves()
    {
        using var run = new GameRun(LandLevel);
        OpenShop(run);
        // Monster 2 is locked, so the tap only changes the selection, and it is this value that
        // the save must contain.
        run.Press(CellOf(GameShopPageType.LandPage, "2"));

        run.Press(Shop.closeBtnGO);
        run.Seconds(0.5f);

        Assert.False(Shop.GameObject.ActiveSelf);
        Assert.True(GameRun.Player.joyMove!.canMove);
        Assert.Equal(GameUIPanel.TopShownY, GameUIPanel.Instance!.topContainerGO.Transform.LocalPosition.Y, 3);
        var saved = JsonDocument.Parse(File.ReadAllText(run.Env.DataFile(PlayerData.FileName))).RootElement;
        Assert.Equal("2", saved.GetProperty("playerInfo").GetProperty("selectMonsterId").GetString());
    }

    // Opens the shop and waits for its cells to have come up.
    private static void OpenShop(GameRun run)
    {
        // Goes through the HUD button, so the home screen has to be in front when this is called.
        run.Press(GameUIPanel.Instance!.gameShopBtnGO);
        Assert.True(Shop.GameObject.ActiveSelf);
        run.Seconds(0.5f);
    }

    /// <summary>
    /// Matches on the advert spot, so other adverts shown by the host are not counted.
    /// </summary>
    private static bool IsUnlockAdvert(HostCall call) => call.Method == nameof(ScriptedHost.ShowAd) && call.Arguments.Contains(nameof(ADSpot.FreeUnlock));

    /// <summary>
    /// Asks PlayerData and not the cells, which makes it independent of the shop's display.
    /// </summary>
    private static List<string> LandUnlocked() => new[] { "1", "2", "3", "4", "5" }.Where(Player.GetMonsterUnlockState).ToList();

    private static void SwitchTo(GameRun run, GameShopPageType page)
    {
        // Single throws if no tab, or more than one, belongs to the page.
        run.Press(Tabs().Single(t => t.Page == page).Tab);
        run.Seconds(0.5f);
    }

    private static IEnumerable<(GameObject Tab, GameShopPageType Page)> Tabs() =>
    [
        (Shop.landBtnGO, GameShopPageType.LandPage),
        (Shop.seaBtnGO, GameShopPageType.SeaPage),
        (Shop.skyBtnGO, GameShopPageType.SkyPage),
    ];

    /// <summary>
    /// Searches anew on each call, because an unlock reorders the page and a monster can end up in
    /// another place.
    /// </summary>
    private static GameObject CellOf(GameShopPageType page, string monster) =>
        Shop.ItemsOf(page).Single(c => c.monsterId == monster).GameObject;

    /// <summary>
    /// The lock is tested first. Current and unlocked each need both their container and its
    /// background to be active; a cell meeting neither gives none, which fails the comparisons.
    /// </summary>
    private static string Look(MonsterItem cell) =>
        cell.lockContainerGO.ActiveSelf ? "locked"
        : cell.selectedContainerGO.ActiveSelf && cell.selectedBgImg.GameObject.ActiveSelf ? "current"
        : cell.unlockContainerGO.ActiveSelf && cell.unlockBgImg.GameObject.ActiveSelf ? "unlocked"
        : "none";

    // A tap on the middle of the object's rectangle, through the input path.
}
