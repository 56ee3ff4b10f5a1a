using System.Globalization;

namespace Grommelfen.Game.Tests.Data;

/// <summary>Complete save records as the game writes them, for the shipped monster table of twelve monsters.</summary>
internal static class SaveTexts
{
    public const string Settings = """{"SoundOn":true,"MusicOn":false,"ShakeOn":true,"JoyStickOn":true,"SoundVolume":100.0,"MusicVolume":55.5,"QualityLevel":"High"}""";

    /// <summary>The monster types of the shipped table, monster 1 first.</summary>
    public static readonly string[] Types = ["Land", "Land", "Land", "Land", "Land", "Sea", "Sea", "Sea", "Sky", "Sky", "Sky", "Sky"];

    public static string Monster(int id, bool unlocked, string percent = "0.0") =>
        $$"""{"isUnlock":{{(unlocked ? "true" : "false")}},"unlockPercent":{{percent}},"monsterType":"{{Types[id - 1]}}","id":{{id.ToString(CultureInfo.InvariantCulture)}}}""";

    /// <summary>The list of a first start (monsters 1, 6 and 9 unlocked), cut to <paramref name="count"/> monsters.</summary>
    public static string MonsterList(int count = 12) =>
        "[" + string.Join(",", Enumerable.Range(1, count).Select(id => Monster(id, id is 1 or 6 or 9))) + "]";

    public static string Info(int curLv = 1, int jewels = 0, string curMonster = "\"1\"", string select = "\"0\"", string? list = null) =>
        $$"""{"curJewelCount":{{jewels}},"curLv":{{curLv}},"levelStartOnce":0,"curMonsterId":{{curMonster}},"selectMonsterId":{{select}},"monsterList":{{list ?? MonsterList()}}}""";

    public static string Player(string? info = null, int rank = 20000, int totalTime = 0, string events = "{}") =>
        $$"""{"playerInfo":{{info ?? Info()}},"_PlayGameTotalTime":{{totalTime / 60}},"_TotalJewel":0,"_rank":{{rank}},"_TotalTime":{{totalTime}},"TimeEventDict":{{events}}}""";
}
