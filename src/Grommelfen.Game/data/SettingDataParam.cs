using System.Text.Json;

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

    public string ToJson() => SaveJson.Write(writer =>
    {
        writer.WriteStartObject();
        writer.WriteBoolean("SoundOn", SoundOn);
        writer.WriteBoolean("MusicOn", MusicOn);
        writer.WriteBoolean("ShakeOn", ShakeOn);
        writer.WriteBoolean("JoyStickOn", JoyStickOn);
        SaveJson.WriteSingle(writer, "SoundVolume", SoundVolume);
        SaveJson.WriteSingle(writer, "MusicVolume", MusicVolume);
        writer.WriteString("QualityLevel", QualityLevel.ToString());
        writer.WriteEndObject();
    });

    /// <summary>The record of a JSON object; missing keys keep the new record's values, unknown keys are ignored.</summary>
    public static SettingDataParam FromJson(string json)
    {
        using var document = SaveJson.ParseObject(json);
        var record = new SettingDataParam();
        foreach (var p in document.RootElement.EnumerateObject())
        {
            switch (p.Name)
            {
                case "SoundOn":
                    record.SoundOn = SaveJson.Bool(p);
                    break;
                case "MusicOn":
                    record.MusicOn = SaveJson.Bool(p);
                    break;
                case "ShakeOn":
                    record.ShakeOn = SaveJson.Bool(p);
                    break;
                case "JoyStickOn":
                    record.JoyStickOn = SaveJson.Bool(p);
                    break;
                case "SoundVolume":
                    record.SoundVolume = SaveJson.Single(p);
                    break;
                case "MusicVolume":
                    record.MusicVolume = SaveJson.Single(p);
                    break;
                case "QualityLevel":
                    record.QualityLevel = ReadQuality(p);
                    break;
            }
        }

        return record;
    }

    private static DeviceQualityLevel ReadQuality(JsonProperty p)
    {
        if (p.Value.ValueKind == JsonValueKind.String && Enum.GetNames<DeviceQualityLevel>().Contains(p.Value.GetString()))
        {
            return Enum.Parse<DeviceQualityLevel>(p.Value.GetString()!);
        }

        if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var number) && Enum.IsDefined((DeviceQualityLevel)number))
        {
            return (DeviceQualityLevel)number;
        }

        throw SaveJson.WrongKind(p, "a quality level name or number");
    }
}
