using System.Text.Json;
using Grommelfen.Engine.Logging;
using Grommelfen.Game.Core;

namespace Grommelfen.Game.Data;

/// <summary>
/// The player's settings in the file "PlayerSettingData". Every property write saves the file
/// at once, also when the value is unchanged.
/// </summary>
public sealed class PlayerSettingData : IJsonData<PlayerSettingData>
{
    public const string FileName = "PlayerSettingData";

    public SettingDataParam settingData;

    // Made once: a save makes no new object.
    private readonly Action<Utf8JsonWriter> writeRecord;

    /// <summary>The new joystick setting.</summary>
    public readonly CallbackList<bool> JoyStickStateChange = new();

    public PlayerSettingData()
    {
        InitData(FileName, true, false);
        settingData = BuildRecord(SettingDataParam.FromJson);
        writeRecord = writer => settingData.Write(writer);
    }

    public bool MusicState
    {
        get => settingData.MusicOn;
        set
        {
            settingData.MusicOn = value;
            Save();
        }
    }

    public bool SoundState
    {
        get => settingData.SoundOn;
        set
        {
            settingData.SoundOn = value;
            Save();
        }
    }

    public bool ShakeState
    {
        get => settingData.ShakeOn;
        set
        {
            settingData.ShakeOn = value;
            Save();
        }
    }

    /// <summary>Announced before the file is saved.</summary>
    public bool JoyStickState
    {
        get => settingData.JoyStickOn;
        set
        {
            settingData.JoyStickOn = value;
            JoyStickStateChange.Announce(value);
            Save();
        }
    }

    /// <summary>Music volume as last set through the audio facade.</summary>
    public float MusicVolume
    {
        get => settingData.MusicVolume;
        set
        {
            settingData.MusicVolume = Volume(value, settingData.MusicVolume);
            Save();
        }
    }

    /// <summary>Sound volume as last set through the audio facade.</summary>
    public float SoundVolume
    {
        get => settingData.SoundVolume;
        set
        {
            settingData.SoundVolume = Volume(value, settingData.SoundVolume);
            Save();
        }
    }

    public DeviceQualityLevel QualityLevel
    {
        get => settingData.QualityLevel;
        set
        {
            settingData.QualityLevel = value;
            Save();
        }
    }

    private void Save() => SaveRecord(writeRecord);

    // A volume the file could not hold (no number, or below 0) never reaches it.
    private static float Volume(float value, float kept)
    {
        if (float.IsFinite(value))
        {
            return Math.Max(0f, value);
        }

        Log.Error($"Volume {value} is refused: it is not a finite number.");
        return kept;
    }
}
