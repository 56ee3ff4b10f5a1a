using Grommelfen.Game.Core;
using Grommelfen.Game.Data;
using Grommelfen.Game.UI;

namespace Grommelfen.Desktop.Report;

/// <summary>
/// Records into the report how the milestone reward and the upgrade offer were answered: what
/// the save data and the monster level show between the dialog opening and closing.
/// </summary>
internal sealed class DialogTracker
{
    private readonly RunReport report;
    private RewardRecord? reward;
    private int jewelsAtReward;
    private int lockedAtReward;
    private UpgradeRecord? upgrade;
    private int monsterLevelAtUpgrade;

    public DialogTracker(RunReport report)
    {
        this.report = report;
    }

    /// <summary>Looks at the two dialogs; call once a frame, after the step.</summary>
    public void Update()
    {
        var playerData = PlayerData.Instance;
        if (reward is null && IsUp(PanelType.GameRewardPanel))
        {
            reward = new RewardRecord { Level = playerData.curGameLv };
            jewelsAtReward = playerData.curJewelCount;
            lockedAtReward = Locked(playerData);
        }
        else if (reward is not null && !IsUp(PanelType.GameRewardPanel))
        {
            reward.Jewels = playerData.curJewelCount - jewelsAtReward;
            reward.UnlockedAll = lockedAtReward > 0 && Locked(playerData) == 0;
            report.Rewards.Add(reward);
            reward = null;
        }

        var monsterLevel = GameDataMgr.Instance.playerLvNum;
        if (upgrade is null && IsUp(PanelType.GameUpgradePanel))
        {
            upgrade = new UpgradeRecord { Level = playerData.curGameLv };
            monsterLevelAtUpgrade = monsterLevel;
        }
        else if (upgrade is not null && !IsUp(PanelType.GameUpgradePanel))
        {
            upgrade.Taken = monsterLevel >= monsterLevelAtUpgrade + GameConfigData.Instance.playerAdultRequiredCount;
            report.Upgrades.Add(upgrade);
            upgrade = null;
        }
    }

    private static bool IsUp(PanelType type) => UIMgr.Instance?.GetPanel(type) is { } panel && panel.GameObject.ActiveSelf;

    private static int Locked(PlayerData playerData) => playerData.playerData.playerInfo.monsterList.Count(m => !m.isUnlock);
}
