using Grommelfen.Desktop.Platform;
using Grommelfen.Engine;
using Grommelfen.Game.Platform;

namespace Grommelfen.Desktop.Tests;

public sealed class DesktopHostTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's folder,
    /// world or host.
    /// </summary>
    private readonly TempFolder temp = new();
    private readonly World world = new();
    private readonly DesktopHost host;

    public DesktopHostTests()
    {
        // Built here because a field initializer cannot refer to the other instance fields.
        host = new DesktopHost(world, Path.Combine(temp.Path, AnalyticsLog.FileName));
    }

    [Fact]
    public void EveryAdvertIsAnsweredWithAShowFailureOnTheLoopThreadNextFrame()
    {
        var receiver = new Receiver();
        IAdEventPlugin events = host.GetAdEvent();
        events.SetAdInterface(receiver);
        var loopThread = Environment.CurrentManagedThreadId;

        host.GetAdCall().ShowAd("RewardVideoAD", "Reborn", "");
        host.GetAdCall().ShowAd("NativeAD_L", "GameEndPanel", "");
        // Nothing may arrive inside ShowAd itself; both answers come with the step below, in the
        // order of the requests.
        Assert.Empty(receiver.Calls);
        GameLoop.Step(world, 1f / 30f);

        Assert.Equal(["OnAdShowFail RewardVideoAD Reborn", "OnAdShowFail NativeAD_L GameEndPanel"], receiver.Calls);
        Assert.All(receiver.Threads, id => Assert.Equal(loopThread, id));
        // The spot still counts as enabled after its advert has failed.
        Assert.True(host.GetActivity().IsADEnable("Reborn"));
    }

    [Fact]
    public void InterfaceThreadWorkRunsAtTheNextFrameAndLeavingAsksTheWindowToClose()
    {
        var ran = 0;
        host.GetActivity().RunOnUiThread(() => ran++);
        Assert.Equal(0, ran);
        GameLoop.Step(world, 1f / 30f);
        Assert.Equal(1, ran);

        Assert.False(host.ExitRequested);
        host.GetActivity().OnExitGame();
        Assert.True(host.ExitRequested);
    }

    [Fact]
    public void VibrationGoesToTheScreenShakeAndAnalyticsToTheLogFile()
    {
        host.GetEngineUtils().ShakePhone(100, 200);
        // The offset is already non-zero before a frame has been stepped.
        Assert.True(host.Shake.Offset.Length() > 0f);

        host.GetAnalytics().SendEvent("LevelStart", "level-5");
        // The event value level-5 is logged as level 5, and the line can be read while the host is
        // still open.
        Assert.Contains("\"level\":\"5\"", File.ReadAllText(Path.Combine(temp.Path, AnalyticsLog.FileName)));
    }

    public void Dispose()
    {
        // The host goes first because its analytics file lies in the folder that is deleted next.
        host.Dispose();
        temp.Dispose();
    }

    private sealed class Receiver : IAdEventReceiver
    {
        public List<string> Calls { get; } = new();

        public List<int> Threads { get; } = new();

        public void OnAdLoad(string adType, string adSpot) => Add(nameof(OnAdLoad), adType, adSpot);

        public void OnAdShow(string adType, string adSpot) => Add(nameof(OnAdShow), adType, adSpot);

        public void OnAdClose(string adType, string adSpot) => Add(nameof(OnAdClose), adType, adSpot);

        public void OnUserReward(string adType, string adSpot) => Add(nameof(OnUserReward), adType, adSpot);

        public void OnAdShowFail(string adType, string adSpot) => Add(nameof(OnAdShowFail), adType, adSpot);

        /// <summary>
        /// The thread is noted with each call, so the lists stay the same length and match by
        /// index.
        /// </summary>
        private void Add(string method, string adType, string adSpot)
        {
            Calls.Add($"{method} {adType} {adSpot}");
            Threads.Add(Environment.CurrentManagedThreadId);
        }
    }
}
