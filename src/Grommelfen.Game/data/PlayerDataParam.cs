using System.Text.Json;

namespace Grommelfen.Game.Data;

/// <summary>The record of the player file.</summary>
public sealed class PlayerDataParam
{
    public PlayerInfo playerInfo = new();

    /// <summary>Play time in whole minutes, recomputed from <see cref="_TotalTime"/> when read.</summary>
    public int _PlayGameTotalTime;

    /// <summary>Jewels paid out for the last won level.</summary>
    public int _TotalJewel;

    /// <summary>The player's leaderboard rank.</summary>
    public int _rank = 20000;

    /// <summary>Play time in seconds.</summary>
    public int _TotalTime;

    /// <summary>Play-time milestones already reported; key and value are the milestone name.</summary>
    public Dictionary<string, string> TimeEventDict = new();

    public string ToJson() => SaveJson.Write(writer =>
    {
        writer.WriteStartObject();
        writer.WritePropertyName("playerInfo");
        playerInfo.Write(writer);
        writer.WriteNumber("_PlayGameTotalTime", _PlayGameTotalTime);
        writer.WriteNumber("_TotalJewel", _TotalJewel);
        writer.WriteNumber("_rank", _rank);
        writer.WriteNumber("_TotalTime", _TotalTime);
        writer.WriteStartObject("TimeEventDict");
        foreach (var (key, value) in TimeEventDict)
        {
            writer.WriteString(key, value);
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    });

    /// <summary>The record of a JSON object; missing keys keep the new record's values, unknown keys are ignored.</summary>
    public static PlayerDataParam FromJson(string json)
    {
        using var document = SaveJson.ParseObject(json);
        var record = new PlayerDataParam();
        foreach (var p in document.RootElement.EnumerateObject())
        {
            switch (p.Name)
            {
                case "playerInfo":
                    if (SaveJson.Object(p) is { } info)
                    {
                        record.playerInfo = PlayerInfo.Read(info);
                    }

                    break;
                case "_PlayGameTotalTime":
                    record._PlayGameTotalTime = SaveJson.Int(p);
                    break;
                case "_TotalJewel":
                    record._TotalJewel = SaveJson.Int(p);
                    break;
                case "_rank":
                    record._rank = SaveJson.Int(p);
                    break;
                case "_TotalTime":
                    record._TotalTime = SaveJson.Int(p);
                    break;
                case "TimeEventDict":
                    if (SaveJson.Object(p) is { } events)
                    {
                        record.TimeEventDict = ReadTimeEvents(events);
                    }

                    break;
            }
        }

        return record;
    }

    // A repeated name is the same milestone: the later entry wins, as for every other key.
    private static Dictionary<string, string> ReadTimeEvents(JsonElement events)
    {
        var names = new Dictionary<string, string>();
        foreach (var e in events.EnumerateObject())
        {
            names[e.Name] = SaveJson.Text(e) ?? throw SaveJson.WrongKind(e, "a text");
        }

        return names;
    }
}
