namespace Grommelfen.Game.Platform;

/// <summary>Names of the objects the host addresses its messages to.</summary>
public static class HostMessageTargets
{
    /// <summary>The advert dispatcher: FinishAdvertisement, FailAdvertisement, AdGamePause, AdGameResume.</summary>
    public const string ADInterface = "ADInterface";

    /// <summary>The host settings receiver.</summary>
    public const string PlatformSetting = "PlatformSetting";
}
