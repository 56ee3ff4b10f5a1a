using Grommelfen.Game.Platform;

namespace Grommelfen.Desktop.Platform;

/// <summary>The desktop host as the game sees it: the host's own plugins, its activity behind the exit dialog.</summary>
internal sealed class ConfirmingHost : IHostApplication, IDisposable
{
    private readonly IHostApplication host;

    public ConfirmingHost(IHostApplication host)
    {
        this.host = host;
        Exit = new ExitConfirm(host.GetActivity());
    }

    public ExitConfirm Exit { get; }

    public IAdCallPlugin GetAdCall() => host.GetAdCall();

    public IAdEventPlugin GetAdEvent() => host.GetAdEvent();

    public IAnalyticsPlugin GetAnalytics() => host.GetAnalytics();

    public IEngineUtilsPlugin GetEngineUtils() => host.GetEngineUtils();

    public IHostActivity GetActivity() => Exit;

    public IToastPlugin GetToast() => host.GetToast();

    public void Dispose() => (host as IDisposable)?.Dispose();
}
