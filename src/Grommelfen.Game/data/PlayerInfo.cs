/*
 * Holds the player's progress and converts it to and from the "playerInfo" object inside the
 * player record. Write and Read must name the same keys: one added on only one side makes the
 * saved text unreadable, as unknown or as missing.
 */
using System.Text.Json;

namespace Grommelfen.Game.Data;

/// <summary>The player's progress.</summary>
public sealed class PlayerInfo
{
    /// <summary>
    /// Read accepts 0 to SaveJson.MaxCount.
    /// </summary>
    public int curJewelCount;

    /// <summary>
    /// Starts at 1, the lowest value Read accepts; a saved 0 throws JsonException.
    /// </summary>
    public int curLv = 1;

    /// <summary>The last level whose once-per-level start event was sent.</summary>
    public int levelStartOnce;

    public string? curMonsterId = "1";

    /// <summary>The monster highlighted in the shop; "0" highlights none.</summary>
    public string? selectMonsterId = "0";

    /// <summary>
    /// List order survives a save and a load.
    /// </summary>
    public List<MonsterInfo> monsterList = new();

    /// <summary>
    /// Writes only the object, so the caller must have written the property name first.
    /// </summary>
    internal void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber("curJewelCount", curJewelCount);
        writer.WriteNumber("curLv", curLv);
        writer.WriteNumber("levelStartOnce", levelStartOnce);
        writer.WriteString("curMonsterId", curMonsterId);
        writer.WriteString("selectMonsterId", selectMonsterId);
        writer.WriteStartArray("monsterList");
        foreach (var monster in monsterList)
        {
            monster.Write(writer);
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    /// <summary>The whole record; the identifiers are checked against the monster table by the player data.</summary>
    internal static PlayerInfo Read(JsonElement element)
    {
        // Values arrive in the order of the keys listed here, whatever their order in the text, so
        // f[0] to f[5] below must follow this list.
        var f = SaveJson.Fields(SaveJson.Object(element, "playerInfo"), "'playerInfo'", "curJewelCount", "curLv", "levelStartOnce", "curMonsterId", "selectMonsterId", "monsterList");
        return new PlayerInfo
        {
            curJewelCount = SaveJson.Int(f[0], "curJewelCount", 0),
            curLv = SaveJson.Int(f[1], "curLv", 1),
            levelStartOnce = SaveJson.Int(f[2], "levelStartOnce", 0),
            curMonsterId = SaveJson.Text(f[3], "curMonsterId"),
            selectMonsterId = SaveJson.Text(f[4], "selectMonsterId"),
            monsterList = SaveJson.Array(f[5], "monsterList").EnumerateArray().Select((m, p) => MonsterInfo.Read(m, p)).ToList(),
        };
    }
}
