using Grommelfen.Engine;
using Grommelfen.Engine.Logging;
using Grommelfen.Game.Core;

namespace Grommelfen.Game.Platform;

/// <summary>
/// The one way into the host application. Each plugin is asked for on first use and kept for
/// the run. Host calls may throw: callers go through <see cref="Call"/> (or catch themselves
/// where their log text differs), so a failing host never stops the game. Main thread only.
/// </summary>
public static class HostBridge
{
    private static IHostApplication application = new ScriptedHost();
    private static IAdCallPlugin? adCall;
    private static IAdEventPlugin? adEvent;
    private static IAnalyticsPlugin? analytics;
    private static IEngineUtilsPlugin? engineUtils;
    private static IHostActivity? activity;
    private static IToastPlugin? toast;

    static HostBridge()
    {
        ProcessState.RegisterReset(() => Install(new ScriptedHost()));
    }

    /// <summary>The installed host; a scripted host until the executable installs its own.</summary>
    public static IHostApplication Application => application;

    public static IAdCallPlugin AdCall => adCall ??= application.GetAdCall();

    public static IAdEventPlugin AdEvent => adEvent ??= application.GetAdEvent();

    public static IAnalyticsPlugin Analytics => analytics ??= application.GetAnalytics();

    public static IEngineUtilsPlugin EngineUtils => engineUtils ??= application.GetEngineUtils();

    public static IHostActivity Activity => activity ??= application.GetActivity();

    public static IToastPlugin Toast => toast ??= application.GetToast();

    /// <summary>Makes <paramref name="host"/> the host; plugins are then obtained from it afresh.</summary>
    public static void Install(IHostApplication host)
    {
        ArgumentNullException.ThrowIfNull(host);
        application = host;
        adCall = null;
        adEvent = null;
        analytics = null;
        engineUtils = null;
        activity = null;
        toast = null;
    }

    /// <summary>Runs a host call; an exception is logged with its message. False when it threw.</summary>
    public static bool Call(Action call) => Call(static c => c(), call);

    /// <summary>
    /// <see cref="Call(Action)"/> with the call's values passed in, so a static lambda serves and
    /// nothing is allocated per call.
    /// </summary>
    public static bool Call<TState>(Action<TState> call, TState state)
    {
        try
        {
            call(state);
            return true;
        }
        catch (Exception ex)
        {
            Log.Error(ex.Message);
            return false;
        }
    }

    /// <summary>Runs a host query; an exception is logged with its message and gives <paramref name="fallback"/>.</summary>
    public static T Call<T>(Func<T> call, T fallback)
    {
        try
        {
            return call();
        }
        catch (Exception ex)
        {
            Log.Error(ex.Message);
            return fallback;
        }
    }

    /// <summary>Runs a host call whose failure is not reported. False when it threw.</summary>
    public static bool CallQuietly(Action call)
    {
        try
        {
            call();
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
