using System.Text.Json.Serialization;
using Grommelfen.Engine;
using Grommelfen.Game.Core;

namespace Grommelfen.Game.Ads;

/// <summary>
/// The build configuration: the store channel and the advert and display switches, loaded from
/// "Config/BuildSetting" on first access and held for the run. A field the asset leaves out
/// keeps its default. The host changes some fields at run time and then announces
/// <see cref="eventChange"/> or <see cref="adChannelEvent"/>.
/// </summary>
public sealed class BuildSetting
{
    public const string ConfigPath = "Config/BuildSetting";

    private static BuildSetting? instance;

    /// <summary>Every monster counts as unlocked after the save data has loaded.</summary>
    public bool AllUnlock = false;

    public bool TestMode = false;

    public bool isOpenPushNotificationIOS = true;

    public bool adEnable = true;

    public bool IsShowAdIcon = true;

    /// <summary>Adverts are not shown and callers are answered with success at once.</summary>
    public bool adDefaultEnable = false;

    public bool isEngineShowToast = false;

    public bool showMoreGame = false;

    public bool showCompanyInfo = false;

    public bool showHealthTip = false;

    /// <summary>Written in the asset as a member name ("VIVO") or its number.</summary>
    [JsonConverter(typeof(JsonStringEnumConverter<AdChannelsType>))]
    public AdChannelsType adChannel = AdChannelsType.VIVO;

    public int MaxGameScoreMult = 5;

    public int GameScoreMult = 3;

    /// <summary>Announced when a display switch has changed.</summary>
    [JsonIgnore]
    public readonly CallbackList eventChange = new();

    /// <summary>Announced when the channel has changed.</summary>
    [JsonIgnore]
    public readonly CallbackList adChannelEvent = new();

    static BuildSetting()
    {
        ProcessState.RegisterReset(() => instance = null);
    }

    public static BuildSetting Instance => instance ??= ConfigAsset.Load<BuildSetting>(ConfigPath, BuildSettingCheck.Problems);

    public void EventChange() => eventChange.Announce();

    public void AdChannelChange() => adChannelEvent.Announce();
}
