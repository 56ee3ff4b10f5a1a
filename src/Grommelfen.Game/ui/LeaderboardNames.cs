/*
 * Supplies the nicknames that LeaderboardConfigData starts with and falls back to when its own
 * list is null or empty.
 */
namespace Grommelfen.Game.UI;

/// <summary>The competitors' nicknames used when the leaderboard asset gives none.</summary>
internal static class LeaderboardNames
{
    /// <summary>
    /// Shared by reference, not copied: changing an element alters each config still using the
    /// default. Keep entries non-blank, or LeaderboardConfigCheck reports them.
    /// </summary>
    public static readonly string[] BuiltIn =
    {
        "小怪兽大王", "今天不加班", "奶茶续命", "摸鱼达人", "一口一个怪",
        "周末睡到中午", "月薪三千八", "快乐肥宅", "钻石收割机", "不服来战",
        "隔壁老王", "人间清醒", "熬夜冠军", "怪兽饲养员", "今晚吃火锅",
        "佛系玩家", "带娃打怪", "地铁上的我", "下班就上线", "萌新求带",
        "一拳超人", "咸鱼翻身", "泡面加蛋", "早睡早起", "追风少年",
        "干饭人", "躺平青年", "打工人阿强", "小区第一", "甜甜圈",
        "柠檬不酸", "夜猫子", "吃瓜群众", "西瓜太郎", "土豆丝",
        "别催我写作业", "爱吃辣条", "怪兽克星", "天天向上", "我是小可爱",
        "单手通关", "锦鲤附体", "大白兔", "喵喵拳", "欧气满满",
        "一路狂奔", "睡不醒的猫", "手速王者", "早八人", "风一样的男子",
    };
}
