/*
 * Runs a real desktop host against a temporary analytics log, a world and an advert tally, and
 * checks which thread each kind of work lands on. Adverts are driven by hand through the host's
 * simulator, their events are recorded by a receiver together with the thread they arrived on, and
 * messages are caught by a component inside the world. Disposing the host makes its thread finish,
 * so the tests do that before they read what the thread wrote. Messages to game objects are read
 * only after the game loop has been stepped.
 */
using Grommelfen.Desktop.Ads;
using Grommelfen.Desktop.Platform;
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Game.Platform;

namespace Grommelfen.Desktop.Tests.Platform;

public sealed class DesktopHostTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly World world = new();
    private readonly AdvertTally tally = new();
    private readonly DesktopHost host;

    public DesktopHostTests()
    {
        host = new DesktopHost(world, Path.Combine(temp.Path, AnalyticsLog.FileName), AdsMode.Normal, tally);
    }

    [Fact]
    public void AdvertEventsAreSentFromTheHostsOwnThreadAndItsMessagesReachTheLoop()
    {
        // The sink's game object is created without naming a world, so this world has to be the
        // current one first.
        World.MakeCurrent(world);
        var receiver = new ThreadReceiver();
        host.GetAdEvent().SetAdInterface(receiver);
        var sink = new GameObject(HostMessageTargets.ADInterface).AddComponent<MessageSink>();

        host.GetAdCall().ShowAd("RewardVideoAD", "FreeReborn", "");
        // Passes the full rewarded time in one update, so that closing the advert afterwards
        // yields OnUserReward before OnAdClose.
        host.Adverts.Update(AdvertSimulator.RewardedSeconds);
        host.Adverts.PressClose(host.Adverts.Shown.Single());
        host.SendMessage(HostMessageTargets.ADInterface, "AdGamePause", "");
        host.Dispose(); // waits for the host thread to send everything

        Assert.Equal(new[] { "OnAdLoad", "OnAdShow", "OnUserReward", "OnAdClose" }, receiver.Calls);
        Assert.All(receiver.Threads, id => Assert.NotEqual(Environment.CurrentManagedThreadId, id));
        GameLoop.Step(world, 1f / 30f);
        GameLoop.Step(world, 1f / 30f);
        Assert.Equal(new[] { "AdGamePause", "FinishAdvertisement" }, sink.Messages);
        // The tally is keyed by the advert spot given to ShowAd, not by the advert type.
        Assert.Equal(new AdvertCounts(1, 1, 1, 0), tally.Snapshot()["FreeReborn"]);
    }

    [Fact]
    public void InterfaceThreadWorkRunsOnTheHostThreadAndLeavingAsksTheWindowToClose()
    {
        // Managed thread ids are positive, so -1 still standing at the end means the action never
        // ran.
        var ranOn = -1;
        host.GetActivity().RunOnUiThread(() => ranOn = Environment.CurrentManagedThreadId);
        Assert.True(host.GetActivity().IsADEnable("Home"));
        Assert.Equal("{}", host.GetAdCall().GetParams());

        Assert.False(host.ExitRequested);
        host.GetActivity().OnExitGame();
        Assert.True(host.ExitRequested);
        host.Dispose();
        Assert.NotEqual(-1, ranOn);
        Assert.NotEqual(Environment.CurrentManagedThreadId, ranOn);
    }

    [Fact]
    public void VibrationGoesToTheScreenShakeAndAnalyticsToTheLogFile()
    {
        host.GetEngineUtils().ShakePhone(100, 200);
        Assert.True(host.Shake.Offset.Length() > 0f);

        host.GetAnalytics().SendEvent("LevelStart", "level-5");
        Assert.Contains("\"level\":\"5\"", File.ReadAllText(Path.Combine(temp.Path, AnalyticsLog.FileName)));
    }

    public void Dispose()
    {
        // Two tests have already disposed the host by now, so a second call must do no harm. The
        // host goes before the folder because its log file lies in there.
        host.Dispose();
        temp.Dispose();
    }

    private sealed class ThreadReceiver : IAdEventReceiver
    {
        public List<string> Calls { get; } = new();

        public List<int> Threads { get; } = new();

        public void OnAdLoad(string adType, string adSpot) => Add(nameof(OnAdLoad));

        public void OnAdShow(string adType, string adSpot) => Add(nameof(OnAdShow));

        public void OnAdClose(string adType, string adSpot) => Add(nameof(OnAdClose));

        public void OnUserReward(string adType, string adSpot) => Add(nameof(OnUserReward));

        public void OnAdShowFail(string adType, string adSpot) => Add(nameof(OnAdShowFail));

        /// <summary>
        /// Both lists grow together, so the same index in each describes one call.
        /// </summary>
        private void Add(string method)
        {
            Calls.Add(method);
            Threads.Add(Environment.CurrentManagedThreadId);
        }
    }

    private sealed class MessageSink : Component
    {
        public List<string> Messages { get; } = new();

        public void FinishAdvertisement(string _) => Messages.Add(nameof(FinishAdvertisement));

        public void FailAdvertisement(string _) => Messages.Add(nameof(FailAdvertisement));

        public void AdGamePause(string _) => Messages.Add(nameof(AdGamePause));
    }
}
