/*
 * Presents one milestone reward picked by the player's current level and pays it out on the button
 * press. Showing the dialog sets the caption and turns on one of three pictures; the press reads
 * the level again, grants what matches and closes.
 */
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Data;

namespace Grommelfen.Game.UI;

/// <summary>The milestone reward dialog, shown on reaching levels 9, 17, 25 and 33; its one button grants the reward.</summary>
public sealed class GameRewardPanel : BasePanel
{
    public const int FirstJewelLevel = 9;
    public const int SecondJewelLevel = 17;
    public const int AllMonstersLevel = 25;
    public const int FinalBossLevel = 33;
    /// <summary>
    /// UIShow spells these amounts out in its captions, so change both together.
    /// </summary>
    public const int FirstJewelReward = 1000;
    public const int SecondJewelReward = 4000;

    public Text Tiltle = null!;
    public GameObject Diomand = null!;
    public GameObject All = null!;
    public GameObject Boss = null!;

    static GameRewardPanel()
    {
        // The static constructor runs once, so one registered reset serves every panel instance.
        ProcessState.RegisterReset(() => Instance = null);
    }

    public static GameRewardPanel? Instance { get; private set; }

    /// <summary>Whether reaching level <paramref name="level"/> brings this dialog.</summary>
    public static bool IsRewardLevel(int level) =>
        level is FirstJewelLevel or SecondJewelLevel or AllMonstersLevel or FinalBossLevel;

    /// <summary>
    /// Read afresh on each use: picture and grant agree only if the level stays the same until the
    /// press.
    /// </summary>
    private static int Level => PlayerData.Instance.curGameLv;

    public override void Init()
    {
        Instance = this;
        base.Init();
    }

    public override void Show()
    {
        base.Show();
        UIShow();
    }

    public void UIShow()
    {
        var level = Level;
        Tiltle.Content = level switch
        {
            FirstJewelLevel => "1000钻石",
            SecondJewelLevel => "4000钻石",
            AllMonstersLevel => "解锁全部英雄",
            _ => "解锁最终BOSS",
        };
        Diomand.SetActive(level is FirstJewelLevel or SecondJewelLevel);
        All.SetActive(level == AllMonstersLevel);
        // The complement of the two conditions above, so exactly one picture is active; 33 gives
        // Boss alone.
        Boss.SetActive(level is not (FirstJewelLevel or SecondJewelLevel or AllMonstersLevel));
    }

    public void BtnClick()
    {
        var playerData = PlayerData.Instance;
        // Level 33 matches no case, so the press only closes the dialog.
        switch (Level)
        {
            case AllMonstersLevel:
                playerData.AllMonsterUNLock();
                break;
            case SecondJewelLevel:
                playerData.curJewelCount += SecondJewelReward;
                break;
            case FirstJewelLevel:
                playerData.curJewelCount += FirstJewelReward;
                break;
        }

        OnCloseClick();
    }
}
