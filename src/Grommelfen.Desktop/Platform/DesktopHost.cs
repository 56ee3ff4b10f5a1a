using Grommelfen.Engine;
using Grommelfen.Engine.Logging;
using Grommelfen.Game.Platform;

namespace Grommelfen.Desktop.Platform;

/// <summary>
/// The host application of the windowed game. Analytics go to <see cref="AnalyticsLog"/>,
/// vibration shakes the picture, leaving the game asks the window to close, and the host's
/// own screens and toasts are logged. There are no adverts on the desktop: every request is
/// answered the way a phone host answers an advert it cannot show, with onAdShowFail, called
/// on the loop's thread at the start of the next frame. The host's interface thread is the loop's.
/// </summary>
internal sealed class DesktopHost :
    IHostApplication,
    IAdCallPlugin,
    IAdEventPlugin,
    IHostActivity,
    IToastPlugin,
    IDisposable
{
    private readonly World world;
    private IAdEventReceiver? receiver;

    public DesktopHost(World world, string analyticsPath)
    {
        this.world = world;
        Analytics = new AnalyticsLog(analyticsPath);
        Shake = new ScreenShake(world.Clock);
    }

    public AnalyticsLog Analytics { get; }

    public ScreenShake Shake { get; }

    /// <summary>True once the game asked to leave; the window then closes after the frame.</summary>
    public bool ExitRequested { get; private set; }

    public IAdCallPlugin GetAdCall() => this;

    public IAdEventPlugin GetAdEvent() => this;

    public IAnalyticsPlugin GetAnalytics() => Analytics;

    public IEngineUtilsPlugin GetEngineUtils() => Shake;

    public IHostActivity GetActivity() => this;

    public IToastPlugin GetToast() => this;

    /// <summary>No host parameters: the game's own advert configuration applies.</summary>
    public string GetParams() => "";

    public void ShowAd(string adType, string adSpot, string mark)
    {
        Log.Info($"Desktop host: no advert can be shown here ({adType} at {adSpot}); answering onAdShowFail.");
        world.Dispatcher.Enqueue(() =>
        {
            if (receiver is null)
            {
                Log.Warning($"Desktop host: the show failure of {adType} at {adSpot} has no receiver and is dropped.");
                return;
            }

            receiver.OnAdShowFail(adType, adSpot);
        });
    }

    public void CloseAd(string adType, string adSpot, string mark) => Log.Info($"Desktop host: close advert {adType} at {adSpot}.");

    public void SetAdInterface(IAdEventReceiver receiver) => this.receiver = receiver;

    public bool IsADEnable(string adSpot) => true;

    public void MoreGame() => Log.Info("Desktop host: the more-games screen was asked for.");

    public void OnAboutInfo() => Log.Info("Desktop host: the about screen was asked for.");

    public void OnExitGame()
    {
        Log.Info("Desktop host: the game asked to leave; the window closes.");
        ExitRequested = true;
    }

    public void RunOnUiThread(Action action) => world.Dispatcher.Enqueue(action);

    public void ShowLong(IHostActivity activity, string text) => Log.Info($"Toast: {text}");

    public void Dispose() => Analytics.Dispose();
}
