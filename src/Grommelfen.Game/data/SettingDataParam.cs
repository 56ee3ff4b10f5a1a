using System.Text.Json;
using Grommelfen.Game.Ads;

namespace Grommelfen.Game.Data;

/// <summary>The record of the settings file.</summary>
public sealed class SettingDataParam
{
    public bool SoundOn = true;

    public bool MusicOn = true;

    public bool ShakeOn = true;

    public bool JoyStickOn = true;

    public float SoundVolume = 100f;

    public float MusicVolume = 100f;

    /// <summary>Written as its member name; read from the name or the number.</summary>
    public DeviceQualityLevel QualityLevel = DeviceQualityLevel.Null;

    /// <summary>Writes the record in the save JSON form.</summary>
    internal void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteBoolean("SoundOn", SoundOn);
        writer.WriteBoolean("MusicOn", MusicOn);
        writer.WriteBoolean("ShakeOn", ShakeOn);
        writer.WriteBoolean("JoyStickOn", JoyStickOn);
        SaveJson.WriteSingle(writer, "SoundVolume", SoundVolume);
        SaveJson.WriteSingle(writer, "MusicVolume", MusicVolume);
        // The name without boxing the value; a value without a name is written as its number.
        writer.WriteString("QualityLevel", Enum.GetName(QualityLevel) ?? QualityLevel.ToString());
        writer.WriteEndObject();
    }

    /// <summary>The record of a JSON object, read whole (see the save JSON rules); the empty object is a new record.</summary>
    public static SettingDataParam FromJson(string json)
    {
        using var document = SaveJson.ParseObject(json);
        var root = document.RootElement;
        if (SaveJson.IsEmpty(root))
        {
            return new SettingDataParam();
        }

        var f = SaveJson.Fields(root, "The settings record", "SoundOn", "MusicOn", "ShakeOn", "JoyStickOn", "SoundVolume", "MusicVolume", "QualityLevel");
        return new SettingDataParam
        {
            SoundOn = SaveJson.Bool(f[0], "SoundOn"),
            MusicOn = SaveJson.Bool(f[1], "MusicOn"),
            ShakeOn = SaveJson.Bool(f[2], "ShakeOn"),
            JoyStickOn = SaveJson.Bool(f[3], "JoyStickOn"),
            SoundVolume = SaveJson.Single(f[4], "SoundVolume"),
            MusicVolume = SaveJson.Single(f[5], "MusicVolume"),
            QualityLevel = ReadQuality(f[6]),
        };
    }

    private static DeviceQualityLevel ReadQuality(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.String && AdNames.TryParse<DeviceQualityLevel>(value.GetString(), out var named))
        {
            return named;
        }

        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) && Enum.IsDefined(typeof(DeviceQualityLevel), number))
        {
            return (DeviceQualityLevel)number;
        }

        throw SaveJson.WrongKind(value, "QualityLevel", "a quality level name or number");
    }
}
