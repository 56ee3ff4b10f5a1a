/*
 * Holds the captions of the lose, settings, reward and upgrade dialogs as compile-time constants,
 * which the dialog templates pass to labels and buttons while they build.
 */
namespace Grommelfen.Game.Content.Ui.Panels;

/// <summary>The small dialogs' own authored texts.</summary>
public static class DialogTexts
{
    public const string LoseTitle = "挑战失败";

    public const string LoseHint = "看视频复活，满血再战！";

    public const string Reborn = "复活再战";

    /// <summary>
    /// Shared by the lose dialog's cancel button and the settings dialog's BtnBacktoHome, so new
    /// wording shows in both.
    /// </summary>
    public const string Restart = "重新开始";

    public const string SettingTitle = "设置";

    public const string Sound = "音效";

    public const string Music = "音乐";

    public const string Vibrate = "震动";

    public const string BackToGame = "继续游戏";

    public const string UpgradeTitle = "超级进化";

    public const string UpgradeHint = "直接变成最强形态！";

    public const string Upgrade = "免费进化";

    public const string RewardTitle = "里程碑奖励";

    public const string Claim = "领取";
}
