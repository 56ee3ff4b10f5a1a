using System.Text.Json;

namespace Grommelfen.Game.Data;

/// <summary>The player's progress.</summary>
public sealed class PlayerInfo
{
    public int curJewelCount;

    public int curLv = 1;

    /// <summary>The last level whose once-per-level start event was sent.</summary>
    public int levelStartOnce;

    public string? curMonsterId = "1";

    /// <summary>The monster highlighted in the shop; "0" highlights none.</summary>
    public string? selectMonsterId = "0";

    public List<MonsterInfo> monsterList = new();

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

    internal static PlayerInfo Read(JsonElement element)
    {
        var info = new PlayerInfo();
        foreach (var p in element.EnumerateObject())
        {
            switch (p.Name)
            {
                case "curJewelCount":
                    info.curJewelCount = SaveJson.Int(p);
                    break;
                case "curLv":
                    info.curLv = SaveJson.Int(p);
                    break;
                case "levelStartOnce":
                    info.levelStartOnce = SaveJson.Int(p);
                    break;
                case "curMonsterId":
                    info.curMonsterId = SaveJson.Text(p);
                    break;
                case "selectMonsterId":
                    info.selectMonsterId = SaveJson.Text(p);
                    break;
                case "monsterList":
                    if (SaveJson.Array(p) is { } list)
                    {
                        info.monsterList = list.EnumerateArray().Select(MonsterInfo.Read).ToList();
                    }

                    break;
            }
        }

        return info;
    }
}
