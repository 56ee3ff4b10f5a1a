using AdvertReceiver = Grommelfen.Game.Ads.ADInterface;
using SettingsReceiver = Grommelfen.Game.Platform.PlatformSetting;

namespace Grommelfen.Game.Platform;

/// <summary>
/// Names of the objects the host addresses its messages to, and the table of every message the
/// host may send with the component that receives it. Delivery is by name (that is the host's
/// contract); this table is the one place that lists the names.
/// </summary>
public static class HostMessageTargets
{
    /// <summary>The advert dispatcher.</summary>
    public const string ADInterface = "ADInterface";

    /// <summary>The host settings receiver.</summary>
    public const string PlatformSetting = "PlatformSetting";

    public static readonly IReadOnlyList<HostMessageReceiver> Receivers =
    [
        new(ADInterface, typeof(AdvertReceiver),
        [
            nameof(AdvertReceiver.FinishAdvertisement),
            nameof(AdvertReceiver.FailAdvertisement),
            nameof(AdvertReceiver.AdGamePause),
            nameof(AdvertReceiver.AdGameResume),
        ]),
        new(PlatformSetting, typeof(SettingsReceiver),
        [
            nameof(SettingsReceiver.SetAllAdsEnable),
            nameof(SettingsReceiver.SetAdsDefaultEnable),
            nameof(SettingsReceiver.SetIsShowMoreGame),
            nameof(SettingsReceiver.IsShowCompanyInfo),
            nameof(SettingsReceiver.IsShowEngineToast),
            nameof(SettingsReceiver.SetAdChannel),
            nameof(SettingsReceiver.SetExchangeCodeState),
            nameof(SettingsReceiver.SetCompanyInfoState),
        ]),
    ];

    /// <summary>The object a host message is addressed to; null for a name that is no host message.</summary>
    public static string? TargetOf(string message)
    {
        foreach (var receiver in Receivers)
        {
            foreach (var name in receiver.Messages)
            {
                if (name == message)
                {
                    return receiver.Target;
                }
            }
        }

        return null;
    }
}
