namespace Grommelfen.Game.Content.Ui.Panels;

/// <summary>The level end screen's own authored texts.</summary>
public static class EndTexts
{
    public const string Title = "恭喜过关！";

    public const string AdHint = "看视频，领取多倍奖励";

    public const string Close = "不用了，直接领取";

    public const string UnlockTitle = "新怪兽解锁进度";

    public const string UnlockHint = "每过一关，离新怪兽更近一步";

    public const string Continue = "继续";

    /// <summary>Put before a multiplier field's number.</summary>
    public const string Times = "×";
}
