using Grommelfen.Desktop.Ads;
using Grommelfen.Engine;
using Grommelfen.Engine.Logging;
using Grommelfen.Game.Platform;

namespace Grommelfen.Desktop.Platform;

/// <summary>
/// The host application of the windowed game. Adverts are shown by <see cref="Adverts"/> over
/// the game, and answered from the host's own thread as a phone host answers them; analytics go
/// to <see cref="AnalyticsLog"/>, vibration shakes the picture, leaving the game asks the window
/// to close, and the host's own screens and toasts are logged. The game calls it on the loop's thread.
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
    private readonly HostThread thread = new();
    private readonly AdReplies replies;

    public DesktopHost(World world, string analyticsPath, AdsMode ads, AdvertTally tally)
    {
        this.world = world;
        Analytics = new AnalyticsLog(analyticsPath);
        Shake = new ScreenShake(world.Clock);
        replies = new AdReplies(world, tally, null);
        Adverts = new AdvertSimulator(ads, replies, thread.Post);
    }

    public AnalyticsLog Analytics { get; }

    public ScreenShake Shake { get; }

    public AdvertSimulator Adverts { get; }

    /// <summary>True once the game asked to leave; the window then closes after the frame.</summary>
    public bool ExitRequested { get; private set; }

    public IAdCallPlugin GetAdCall() => this;

    public IAdEventPlugin GetAdEvent() => this;

    public IAnalyticsPlugin GetAnalytics() => Analytics;

    public IEngineUtilsPlugin GetEngineUtils() => Shake;

    public IHostActivity GetActivity() => this;

    public IToastPlugin GetToast() => this;

    /// <summary>The host has no advert parameters of its own: the game's built-in ones apply.</summary>
    public string GetParams() => "{}";

    public void ShowAd(string adType, string adSpot, string mark) => Adverts.Show(adType, adSpot);

    public void CloseAd(string adType, string adSpot, string mark) => Adverts.Close(adType, adSpot);

    public void SetAdInterface(IAdEventReceiver receiver) => replies.Receiver = receiver;

    public bool IsADEnable(string adSpot) => true;

    public void MoreGame() => Log.Info("Desktop host: the more-games screen was asked for.");

    public void OnAboutInfo() => Log.Info("Desktop host: the about screen was asked for.");

    public void OnExitGame()
    {
        Log.Info("Desktop host: the game asked to leave; the window closes.");
        ExitRequested = true;
    }

    /// <summary>Runs <paramref name="action"/> on the host's own thread.</summary>
    public void RunOnUiThread(Action action) => thread.Post(action);

    /// <summary>Sends a host message from the host's thread, as a phone host does.</summary>
    public void SendMessage(string objectName, string method, string argument) =>
        thread.Post(() => world.Messages.Post(objectName, method, argument));

    public void ShowLong(IHostActivity activity, string text) => Log.Info($"Toast: {text}");

    public void Dispose()
    {
        thread.Dispose();
        Analytics.Dispose();
    }
}
