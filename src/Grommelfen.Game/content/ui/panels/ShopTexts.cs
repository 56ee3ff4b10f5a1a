/*
 * Holds constant strings; MonsterItemTemplate draws InUse on a cell's selected overlay and Owned
 * on its unlocked one.
 */
namespace Grommelfen.Game.Content.Ui.Panels;

/// <summary>The shop's own authored texts.</summary>
public static class ShopTexts
{
    public const string Title = "怪兽商店";

    public const string Land = "陆地";

    public const string Sea = "海洋";

    public const string Sky = "天空";

    public const string AdUnlock = "看视频免费解锁";

    public const string InUse = "出战中";

    public const string Owned = "已拥有";
}
