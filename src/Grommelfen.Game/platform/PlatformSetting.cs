using System.Globalization;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Objects;
using Grommelfen.Game.Ads;
using Grommelfen.Game.Core;

namespace Grommelfen.Game.Platform;

/// <summary>
/// Receives the host's setting messages (addressed to the object "PlatformSetting", one text
/// argument each), writes them into <see cref="BuildSetting"/>, and passes three user actions
/// to the host activity. A value that does not read as its kind changes nothing.
/// </summary>
public sealed class PlatformSetting : SceneSingletonBase<PlatformSetting>
{
    private bool showMoreGame;
    private bool showAboutInfo;
    private string companyName = string.Empty;
    private string telephoneNumber = string.Empty;
    private string appName = string.Empty;
    private string channelID = string.Empty;

    public bool ShowMoreGame { get => showMoreGame; set => showMoreGame = value; }

    public bool ShowAboutInfo { get => showAboutInfo; set => showAboutInfo = value; }

    public string CompanyName { get => companyName; set => companyName = value; }

    public string TelephoneNumber { get => telephoneNumber; set => telephoneNumber = value; }

    public string AppName { get => appName; set => appName = value; }

    public string ChannelID { get => channelID; set => channelID = value; }

    /// <summary>Keeps the object across scene loads under the name the host addresses.</summary>
    public override void Init()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        GameObject.Name = HostMessageTargets.PlatformSetting;
        showMoreGame = false;
        showAboutInfo = false;
        companyName = string.Empty;
        telephoneNumber = string.Empty;
        appName = string.Empty;
    }

    public void SetAllAdsEnable(string result)
    {
        if (ReadParsed(nameof(SetAllAdsEnable), "SetAllAdsEnable: ", result) is { } value)
        {
            BuildSetting.Instance.adEnable = value;
        }
    }

    public void SetAdsDefaultEnable(string result)
    {
        if (ReadParsed(nameof(SetAdsDefaultEnable), "SetAdsDefaultEnable: ", result) is { } value)
        {
            BuildSetting.Instance.adDefaultEnable = value;
        }
    }

    public void SetIsShowMoreGame(string result)
    {
        Log.Info("SetIsShowMoreGame:" + result);
        if (ReadBool(nameof(SetIsShowMoreGame), result) is { } value)
        {
            BuildSetting.Instance.showMoreGame = value;
            BuildSetting.Instance.EventChange();
        }
    }

    public void IsShowCompanyInfo(string result)
    {
        Log.Info("IsShowCompanyInfo:" + result);
        if (ReadBool(nameof(IsShowCompanyInfo), result) is { } value)
        {
            BuildSetting.Instance.showCompanyInfo = value;
            BuildSetting.Instance.EventChange();
        }
    }

    public void IsShowEngineToast(string result)
    {
        Log.Info("isEngineShowToast:" + result);
        if (ReadBool(nameof(IsShowEngineToast), result) is { } value)
        {
            BuildSetting.Instance.isEngineShowToast = value;
        }
    }

    /// <summary>A channel number outside the members is stored as it is; no advert column then matches it.</summary>
    public void SetAdChannel(string result)
    {
        Log.Info("SetAdChannel:" + result);
        if (!int.TryParse(result, NumberStyles.Integer, CultureInfo.InvariantCulture, out var channel))
        {
            Log.Warning($"{nameof(SetAdChannel)} ignored: \"{result}\" is no decimal integer.");
            return;
        }

        BuildSetting.Instance.adChannel = (AdChannelsType)channel;
        BuildSetting.Instance.AdChannelChange();
    }

    public void SetExchangeCodeState(string result) => ReadParsed(nameof(SetExchangeCodeState), "ExchangeCodeState: ", result);

    public void SetCompanyInfoState(string result) => ReadParsed(nameof(SetCompanyInfoState), "SetCompanyInfoState: ", result);

    /// <summary>The device's back key: the host decides how to leave.</summary>
    public void ExitGame() => HostBridge.Call(() => HostBridge.Activity.OnExitGame());

    public void MoreGame() => HostBridge.Call(() => HostBridge.Activity.MoreGame());

    public void AboutInfo() => HostBridge.Call(() => HostBridge.Activity.OnAboutInfo());

    /// <summary>"True" or "False" in any letter case, surrounding white space allowed; null otherwise.</summary>
    internal static bool? ParseBool(string? text)
    {
        var trimmed = text?.Trim();
        if (string.Equals(trimmed, "true", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        if (string.Equals(trimmed, "false", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        return null;
    }

    // Messages whose log line shows the value as read: read first, then log.
    private static bool? ReadParsed(string message, string logPrefix, string result)
    {
        var value = ReadBool(message, result);
        if (value is { } read)
        {
            Log.Info(logPrefix + read);
        }

        return value;
    }

    private static bool? ReadBool(string message, string result)
    {
        var value = ParseBool(result);
        if (value is null)
        {
            Log.Warning($"{message} ignored: \"{result}\" is neither True nor False.");
        }

        return value;
    }
}
