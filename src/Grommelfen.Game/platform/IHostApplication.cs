namespace Grommelfen.Game.Platform;

/// <summary>
/// The application the game runs in. Each getter hands out one of the host's plugin objects;
/// the game asks for each once (through <see cref="HostBridge"/>) and keeps it. Any call may throw.
/// </summary>
public interface IHostApplication
{
    IAdCallPlugin GetAdCall();

    IAdEventPlugin GetAdEvent();

    IAnalyticsPlugin GetAnalytics();

    IEngineUtilsPlugin GetEngineUtils();

    IHostActivity GetActivity();

    IToastPlugin GetToast();
}
