/*
 * Supplies fixed Chinese strings as constants, with no lookup or choice of language at run time.
 */
namespace Grommelfen.Game.Content.Ui.Panels;

/// <summary>The leaderboard's own authored texts.</summary>
public static class LeaderboardTexts
{
    public const string Title = "排行榜";

    public const string Subtitle = "全服怪兽大师排名";

    public const string Self = "我";

    public const string Balance = "我的钻石";

    public const string Continue = "继续";
}
