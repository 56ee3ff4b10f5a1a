/*
 * Checks the screen shown after a won level: the swinging arrow that picks a multiplier, the
 * payout by advert or by closing, and the unlock page that may follow. Tests boot a GameRun and
 * most bring the screen to rest with Open; StopArrowAt then fixes the arrow so that the multiplier
 * is known. Payouts are read from PlayerData, flying jewels from the reward container, and adverts
 * from the calls the host recorded. Because a payout is credited only after a delay, the balance
 * is noted before the press and compared about 1.1 seconds later.
 */
using System.Numerics;
using Grommelfen.Engine.Input;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Tweening;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Ads;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;
using Grommelfen.Game.Platform;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Tests.UI;

public sealed class GameEndingPanelTests
{
    /// <summary>
    /// Read anew on each access, so it needs a GameRun that has already booted the game.
    /// </summary>
    private static GameEndingPanel End => GameEndingPanel.Instance!;

    private static PlayerData Player => PlayerData.Instance;

    [Theory]
    [InlineData(162.5f, 2, 4)]
    [InlineData(169.29f, 2, 4)]
    [InlineData(169.3f, 3, 3)]
    [InlineData(176.4f, 5, 2)]
    [InlineData(183.39f, 5, 2)]
    [InlineData(183.4f, 3, 1)]
    [InlineData(190.4f, 2, 0)]
    [InlineData(196.99f, 2, 0)]
    [InlineData(197f, 0, -1)]
    [InlineData(162.49f, 0, -1)]
    [InlineData(0f, 0, -1)]
    public void TheArrowAngleSelectsTheFieldByItsHalfOpenRange(float angle, int multiplier, int label)
    {
        // The rows sit on the edges of the fields: 169.29 still gives 2 while 169.3 gives 3, and
        // 196.99 gives 2 while 197 gives no field. A lower edge belongs to its field, an upper
        // edge to the next one. The label is the index into multNumTextList and falls from 4 to 0
        // as the angle grows.
        var field = GameEndingPanel.MultFieldAt(angle);
        // A label of -1 in a row stands for no field, which MultFieldAt reports as null.
        Assert.Equal(label >= 0 ? (multiplier, label) : null, field);
    }

    [Theory]
    [InlineData(40, 180f, 200, 5, 200)]
    [InlineData(40, 165f, 80, 2, 80)]
    [InlineData(300, 180f, 1500, 5, 200)]
    public void TheAdvertPaysTheAmountUnderTheArrowAndFliesAtMostTwoHundredJewels(int amount, float angle, int payout, int multiplier, int flying)
    {
        using var run = new GameRun(level: 3);
        Open(run, amount);
        // At 180 degrees the multiplier is 5, so 40 jewels become 200 and 300 become 1500; at 165
        // it is 2, so 40 become 80. The third row pays 1500 but still shows only 200 flying
        // jewels.
        StopArrowAt(run, angle);
        Assert.Equal(NumberTexts.Of(payout), End.multRewardAdBtnText.Content);
        var lit = GameEndingPanel.MultFieldAt(angle)!.Value.Label;
        Assert.Equal(GameEndingPanel.LitColor, End.multNumTextList[lit].Color);
        Assert.Equal(GameEndingPanel.LitScale, End.multNumTextList[lit].Transform.LocalScale.X, 3);
        Assert.All(End.multNumTextList.Where((_, i) => i != lit), l => Assert.Equal(1f, l.Transform.LocalScale.X, 3));

        // Past every field the last reading stays.
        End.multRewardArrowTF.LocalEulerAngles = new Vector3(0f, 0f, 200f);
        run.Frames(3);
        Assert.Equal(NumberTexts.Of(payout), End.multRewardAdBtnText.Content);
        Assert.Equal(GameEndingPanel.LitColor, End.multNumTextList[lit].Color);

        // Noted before the press, as the credit is checked as a difference.
        var before = Player.curJewelCount;
        run.Press(End.freeMultRewardBtnGO);
        run.Until(() => End.isWatchAD, 1f);
        // The arrow still stands at 200, outside the fields, so the multiplier paid comes from the
        // last valid reading and not from the angle at the tap.
        Assert.Equal(200f, End.multRewardArrowTF.LocalEulerAngles.Z, 2);
        Assert.Equal(flying, Jewels());
        Assert.Equal(multiplier, End.Multiplier);
        Assert.False(End.freeMultRewardBtnGO.ActiveSelf);
        Assert.False(End.closeBtnGO.ActiveSelf);

        run.Seconds(1.1f);
        Assert.Equal(before + payout, Player.curJewelCount);
        Assert.Equal(payout, Player.TotalJewel);
        Assert.Contains(run.Host.Calls, c => c.ToString() == "AdCall.ShowAd(RewardVideoAD, FreeMultReward, )");
        foreach (var name in new[] { "ADManyTimesOfCoinShow", "ADManyTimesOfCoinClick", "ADManyTimesOfCoinFinish" })
        {
            Assert.Contains(run.Host.Calls, c => c.ToString() == $"UMEvent.SendEvent({name}, level-3)");
        }

        // The flights end on the counter and the jewels are handed back.
        run.Seconds(1.2f);
        Assert.Equal(0, Jewels());
    }

    [Fact]
    public void TheJewelsFlyToTheHudsJewelIcon()
    {
        // CounterPosition is local to the reward container and the icon is measured on the canvas,
        // so the point goes through the container's canvas matrix before the two are compared. A
        // distance below 4 units counts as a hit, and the computed point is printed on failure.
        using var run = new GameRun();
        var flightEnd = new Vector2(JewelItem.CounterPosition.X, JewelItem.CounterPosition.Y);
        var onCanvas = Vector2.Transform(flightEnd, RectTransform.Of(End.rewardItemContainerGO).CanvasMatrix);
        var icon = GameUIPanel.Instance!.curJewelCountText.Transform.Parent!.Find("Jewel")!;
        Assert.True(Vector2.Distance(RectTransform.Of(icon.GameObject).GetCanvasRect().Center, onCanvas) < 4f, onCanvas.ToString());
    }

    [Fact]
    public void ClosingPaysTheLevelAmountWhateverTheArrowShowsOnceTheCloseButtonIsUp()
    {
        using var run = new GameRun();
        GameRun.GameData.curLvJewelCount = 40;
        // Shown directly and not through Open, whose waiting would use up part of the delay that
        // is measured next.
        UIMgr.Instance!.ShowPanel(PanelType.GameEndingPanel);
        Assert.InRange(run.Until(() => End.closeBtnGO.ActiveSelf, 3f), GameEndingPanel.CloseBtnDelay - 0.03f, GameEndingPanel.CloseBtnDelay + 0.03f);
        // The arrow offers 200 here while the level earned 40, so paying the wrong one of the two
        // would show.
        StopArrowAt(run, 180f);
        Assert.Equal("200", End.multRewardAdBtnText.Content);

        var before = Player.curJewelCount;
        run.Press(End.closeBtnGO);
        Assert.Equal(40, Jewels());
        Assert.False(End.freeMultRewardBtnGO.ActiveSelf);
        // Closing sets the multiplier to 1, whatever field is lit.
        Assert.Equal(1, End.Multiplier);
        Assert.Contains(run.Host.Calls, c => c.ToString() == "AdCall.CloseAd(NativeAD_M_End, GameEndPanel, )");
        run.Seconds(1.1f);
        Assert.Equal(before + 40, Player.curJewelCount);
        Assert.Equal(40, Player.TotalJewel);
        Assert.False(End.isWatchAD);
    }

    [Fact]
    public void ACancelledAdvertPaysNothingAndLeavesTheButtonAskingForTheSameAmount()
    {
        using var run = new GameRun();
        Open(run, 40);
        StopArrowAt(run, 172f);
        var before = Player.curJewelCount;
        // The cancel answers one request; the later press is answered with a reward.
        run.Host.Plan(AdAnswer.Cancelled);

        // A second tap while the request runs asks for nothing more.
        End.FreeMultScoreBtnOnClick();
        End.FreeMultScoreBtnOnClick();
        Assert.False(End.closeBtnGO.ActiveSelf);
        run.Until(() => End.closeBtnGO.ActiveSelf, 1f);
        Assert.True(End.freeMultRewardBtnGO.ActiveSelf);
        // Longer than the 1.1 seconds a payout needs, so one started by mistake would have reached
        // the balance.
        run.Seconds(2.5f);
        Assert.Equal(before, Player.curJewelCount);
        Assert.Equal(0, Jewels());
        Assert.False(End.isWatchAD);
        // At 172 degrees the multiplier is 3, and 3 x 40 is 120.
        Assert.Equal("120", End.multRewardAdBtnText.Content);

        run.Press(End.freeMultRewardBtnGO);
        run.Until(() => End.isWatchAD, 1f);
        // Two requests in all: one for the double tap and one for the retry.
        Assert.Equal(2, run.Host.Calls.Count(c => c.ToString() == "AdCall.ShowAd(RewardVideoAD, FreeMultReward, )"));
        run.Seconds(1.1f);
        Assert.Equal(before + 120, Player.curJewelCount);
    }

    [Fact]
    public void AnAdvertThatNeverAnswersBringsBackTheCloseButtonAndItsLateRewardPaysNothingMore()
    {
        using var run = new GameRun();
        Open(run, 40);
        // With this answer the finish callback is not run by the host, so the screen is left
        // waiting.
        run.Host.Plan(AdAnswer.ShowFailure);
        StopArrowAt(run, 180f);
        var before = Player.curJewelCount;
        End.FreeMultScoreBtnOnClick();
        // The close button must stay away for nearly the whole delay and then return within the
        // next half second.
        run.Seconds(GameEndingPanel.CloseBtnDelay - 0.3f);
        Assert.False(End.closeBtnGO.ActiveSelf);
        run.Until(() => End.closeBtnGO.ActiveSelf, 0.5f);

        run.Press(End.closeBtnGO);
        // The advert's answer after all.
        ADInterface.Instance.adFinishCallBack?.Invoke(true);
        run.Seconds(1.1f);
        Assert.Equal(before + 40, Player.curJewelCount);
        // Only the 40 jewels of the close payout are in flight; a second payout at 5 x 40 would
        // add 200.
        Assert.Equal(40, Jewels());
        Assert.False(End.isWatchAD);
    }

    [Theory]
    [InlineData(5, 0.8f, "80%", true)]
    [InlineData(6, 0f, "0%", false)]
    public void TheUnlockPageFillsOneFifthFromTheLevelsStartAndHandsOverAtFullProgress(int level, float start, string startLabel, bool handOver)
    {
        using var run = new GameRun(level);
        // Monster and progress are read before the screen runs, since the fill raises the stored
        // value by 0.2.
        var next = Player.GetNextUnlockMonsterId()!;
        var stored = Player.GetMonsterUnlockPercent(next);
        Open(run, 0);
        Assert.False(End.freeMultRewardBtnGO.ActiveSelf);
        run.Until(() => End.closeBtnGO.ActiveSelf, 3f);
        var unlockShows = 0;
        // PanelShown is a static event, so the handler has to be removed in the finally block or
        // it would go on counting in later tests.
        UIMgr.PanelShown += Count;
        try
        {
            run.Press(End.closeBtnGO);
            Assert.True(End.unlockPageGO.ActiveSelf);
            Assert.False(End.multRewardPageGO.ActiveSelf);
            Assert.Equal(start, End.percentSlider.Value, 4);
            Assert.Equal(startLabel, End.percentNumText.Content);
            Assert.Equal(new Vector2(220f, 220f), End.unlockProcessBgImg.RectTransform.SizeDelta);
            var sprite = MonsterData.Instance.GetSpriteName(next);
            // Both pictures are named after the monster's sprite, with its _3 replaced by _BG for
            // the background and by _Fill for the part that fills up.
            Assert.Equal(sprite.Replace("_3", "_BG", StringComparison.Ordinal), End.unlockProcessBgImg.Sprite!.Name);
            Assert.Equal(sprite.Replace("_3", "_Fill", StringComparison.Ordinal), End.unlockProcessIconImg.Sprite!.Name);

            // Stops halfway through the fill, where the slider must lie strictly between its start
            // and its end. From 0.8 that means 0.82 to 0.98.
            run.Seconds(GameEndingPanel.UnlockFillDelay + (GameEndingPanel.UnlockFillSeconds / 2f));
            Assert.InRange(End.percentSlider.Value, start + 0.02f, start + 0.18f);
            Assert.Equal(End.percentSlider.Value, End.unlockProcessIconImg.FillAmount, 4);
            run.Seconds(0.5f);
            Assert.Equal(start + 0.2f, End.percentSlider.Value, 4);
            Assert.Equal(handOver ? "100%" : "20%", End.percentNumText.Content);
            Assert.Equal(stored + 0.2f, Player.GetMonsterUnlockPercent(next), 4);
            Assert.Equal(handOver ? 1 : 0, unlockShows);
            // At 100% the unlock panel takes over, so the continue button is offered only below
            // that.
            Assert.Equal(!handOver, End.continueBtnGO.ActiveInHierarchy);
            Assert.Contains(run.Host.Calls, c => c.ToString() == "AdCall.ShowAd(NativeAD_L, UnlockPage, )");
        }
        finally
        {
            UIMgr.PanelShown -= Count;
        }

        if (handOver)
        {
            // The unlock panel goes on from here.
            Assert.Equal(PanelType.GameUnlockPanel, UIMgr.Instance!.CurPanelType);
            return;
        }

        run.Press(End.continueBtnGO);
        run.Until(() => !End.GameObject.ActiveSelf, 1f);
        run.Until(() => Player.curGameLv == level + 1, 3f);
        Assert.DoesNotContain(End, UIMgr.Instance!.PanelStack);

        void Count(PanelType type) => unlockShows += type == PanelType.GameUnlockPanel ? 1 : 0;
    }

    [Fact]
    public void WithEveryMonsterUnlockedThePayoutEndsTheScreenWithoutAnUnlockPage()
    {
        // The unlocks are made before the game boots, so that no next monster is left when the
        // screen looks for one.
        using var run = new GameRun(level: 2, beforeBoot: () => PlayerData.Instance.AllMonsterUNLock());
        Open(run, 40);
        run.Until(() => End.closeBtnGO.ActiveSelf, 3f);
        run.Press(End.closeBtnGO);
        // The screen goes away by itself after the payout; no continue button is pressed.
        run.Until(() => !End.GameObject.ActiveSelf, 2.5f);
        Assert.False(End.unlockPageGO.ActiveSelf);
        Assert.Null(End.NextUnlockId);
        run.Until(() => Player.curGameLv == 3, 3f);
        Assert.DoesNotContain(End, UIMgr.Instance!.PanelStack);
    }

    // The level's jewels and the screen, open and at rest, as the victory leaves them.
    private static void Open(GameRun run, int amount)
    {
        GameRun.GameData.curLvJewelCount = amount;
        UIMgr.Instance!.ShowPanel(PanelType.GameEndingPanel);
        run.Until(() => !End.isOpening, 1f);
        // The page may still be scaling when isOpening clears, so its scale time is waited out as
        // well.
        run.Seconds(GameEndingPanel.PageScaleSeconds);
    }

    // Holds the arrow where a tap would find it and lets the screen read it.
    private static void StopArrowAt(GameRun run, float angle)
    {
        // A tween left running would overwrite the angle set on the next line.
        End.multRewardArrowTF.KillTweens();
        End.multRewardArrowTF.LocalEulerAngles = new Vector3(0f, 0f, angle);
        run.Seconds(0.2f);
    }

    /// <summary>
    /// Skips jewels already marked for destruction, which can still be children of the container.
    /// </summary>
    private static int Jewels() =>
        End.rewardItemContainerGO.Transform.Children.Count(c => c.GameObject.GetComponent<JewelItem>() is { IsDestroyPending: false });
}
