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

    /// <summary>Writes the record in the save JSON form.</summary>
    internal void Write(Utf8JsonWriter writer)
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
    }

    /// <summary>The record of a JSON object, read whole (see the save JSON rules); the empty object is a new record.</summary>
    public static PlayerDataParam FromJson(string json)
    {
        using var document = SaveJson.ParseObject(json);
        var root = document.RootElement;
        if (SaveJson.IsEmpty(root))
        {
            return new PlayerDataParam();
        }

        var f = SaveJson.Fields(root, "The player record", "playerInfo", "_PlayGameTotalTime", "_TotalJewel", "_rank", "_TotalTime", "TimeEventDict");
        return new PlayerDataParam
        {
            playerInfo = PlayerInfo.Read(f[0]),
            _PlayGameTotalTime = SaveJson.Int(f[1], "_PlayGameTotalTime", 0),
            _TotalJewel = SaveJson.Int(f[2], "_TotalJewel", 0),
            _rank = SaveJson.Int(f[3], "_rank", -SaveJson.MaxCount),
            _TotalTime = SaveJson.Int(f[4], "_TotalTime", 0),
            TimeEventDict = ReadTimeEvents(SaveJson.Object(f[5], "TimeEventDict")),
        };
    }

    private static Dictionary<string, string> ReadTimeEvents(JsonElement events)
    {
        var names = new Dictionary<string, string>();
        foreach (var e in events.EnumerateObject())
        {
            if (!names.TryAdd(e.Name, SaveJson.Text(e.Value, e.Name)))
            {
                throw new JsonException($"'TimeEventDict' holds the milestone '{e.Name}' twice.");
            }
        }

        return names;
    }
}
