using System.Text.Json;

namespace Grommelfen.Game.Data;

/// <summary>The saved state of one monster; monster k is at position k − 1 of the list.</summary>
public sealed class MonsterInfo
{
    public bool isUnlock;

    /// <summary>Unlock progress, raised by 0.2 per won level; not limited to 1.</summary>
    public float unlockPercent;

    /// <summary>"Land", "Sea" or "Sky", from the monster table.</summary>
    public string? monsterType;

    public int id;

    internal void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteBoolean("isUnlock", isUnlock);
        SaveJson.WriteSingle(writer, "unlockPercent", unlockPercent);
        writer.WriteString("monsterType", monsterType);
        writer.WriteNumber("id", id);
        writer.WriteEndObject();
    }

    /// <summary>The record at <paramref name="position"/> of the list, whose identifier must be position + 1.</summary>
    internal static MonsterInfo Read(JsonElement element, int position)
    {
        var where = $"monster record {position + 1}";
        var f = SaveJson.Fields(SaveJson.Object(element, where), where, "isUnlock", "unlockPercent", "monsterType", "id");
        var info = new MonsterInfo
        {
            isUnlock = SaveJson.Bool(f[0], "isUnlock"),
            unlockPercent = SaveJson.Single(f[1], "unlockPercent"),
            monsterType = SaveJson.Text(f[2], "monsterType"),
            id = SaveJson.Int(f[3], "id", position + 1, position + 1),
        };
        return MonsterTableCheck.IsType(info.monsterType)
            ? info
            : throw new JsonException($"{where} has the type '{info.monsterType}', not Land, Sea or Sky.");
    }
}
