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

    internal static MonsterInfo Read(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("A monster record is not an object.");
        }

        var info = new MonsterInfo();
        foreach (var p in element.EnumerateObject())
        {
            switch (p.Name)
            {
                case "isUnlock":
                    info.isUnlock = SaveJson.Bool(p);
                    break;
                case "unlockPercent":
                    info.unlockPercent = SaveJson.Single(p);
                    break;
                case "monsterType":
                    info.monsterType = SaveJson.Text(p);
                    break;
                case "id":
                    info.id = SaveJson.Int(p);
                    break;
            }
        }

        return info;
    }
}
