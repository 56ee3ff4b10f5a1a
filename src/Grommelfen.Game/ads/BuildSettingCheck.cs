namespace Grommelfen.Game.Ads;

/// <summary>What the build configuration must hold beyond well-formed switches: a channel that exists.</summary>
internal static class BuildSettingCheck
{
    public static IEnumerable<string> Problems(BuildSetting setting)
    {
        if (!Enum.IsDefined(typeof(AdChannelsType), setting.adChannel))
        {
            yield return $"'{nameof(setting.adChannel)}' is {(int)setting.adChannel}, not one of {string.Join(", ", Enum.GetNames<AdChannelsType>())}";
        }
    }
}
