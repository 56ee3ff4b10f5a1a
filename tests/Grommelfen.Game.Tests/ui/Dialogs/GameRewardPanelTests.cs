/*
 * Opens the reward dialog at each milestone level and checks the title, the artwork and what is
 * granted. The reward follows from the level the run was booted with; the panel is shown by hand
 * instead of by winning a fight.
 */
using Grommelfen.Game.Data;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Tests.UI.Dialogs;

public sealed class GameRewardPanelTests
{
    private static GameRewardPanel Reward => GameRewardPanel.Instance!;

    [Theory]
    [InlineData(9, "1000钻石", "Diomand", 1000)]
    [InlineData(17, "4000钻石", "Diomand", 4000)]
    [InlineData(25, "解锁全部英雄", "All", 0)]
    [InlineData(33, "解锁最终BOSS", "Boss", 0)]
    public void EachMilestoneShowsItsRewardAndOneTapGrantsItOnceAndCloses(int level, string title, string artwork, int jewels)
    {
        // A non-zero start shows that jewels are added: level 9 must end at 1050.
        using var run = new GameRun(level, beforeBoot: () => PlayerData.Instance.curJewelCount = 50);
        UIMgr.Instance!.ShowPanel(PanelType.GameRewardPanel);
        run.Seconds(0.5f);
        Assert.Equal(title, Reward.Tiltle.Content);
        Assert.Equal(
            new[] { ("Diomand", artwork == "Diomand"), ("All", artwork == "All"), ("Boss", artwork == "Boss") },
            new[] { Reward.Diomand, Reward.All, Reward.Boss }.Select(a => (a.Name, a.ActiveSelf)));

        var button = Reward.Transform.Find("Window/Btn")!.GameObject;
        run.Press(button);
        // A second grant would give 2050 at level 9.
        run.Press(button);
        run.Seconds(0.3f);
        Assert.Equal(50 + jewels, PlayerData.Instance.curJewelCount);
        Assert.False(Reward.GameObject.ActiveSelf);
        Assert.Equal(PanelType.GameUIPanel, UIMgr.Instance.CurPanelType);
        var everyMonster = MonsterData.Instance.GetIDList().All(PlayerData.Instance.GetMonsterUnlockState);
        // Only level 25 unlocks everything; the final boss reward must leave other monsters
        // locked.
        Assert.Equal(level == 25, everyMonster);
    }
}
