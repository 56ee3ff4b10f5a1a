/*
 * Checks the fake host that other tests rely on: its advert answers, its call record, its message
 * delivery and its planned failures. Calls go in through HostBridge or directly, advert callbacks
 * come back to a receiver on the next frame, and the closing message reaches a named game object
 * one frame after that. The constructor resets the world before installing a fresh host, so
 * neither queued work nor recorded calls carry over between tests.
 */
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.Tests.Platform;

public sealed class ScriptedHostTests
{
    private readonly ScriptedHost host = new();

    public ScriptedHostTests()
    {
        World.ResetForTests(1);
        HostBridge.Install(host);
    }

    /// <summary>
    /// Only a rewarded video adds the reward event; a native advert that succeeds still ends in
    /// FinishAdvertisement. Closing without a reward gives FailAdvertisement. A show failure or an
    /// advert left on screen sends no message at all, so code waiting for one keeps waiting.
    /// </summary>
    [Theory]
    [InlineData(AdAnswer.Success, "RewardVideoAD", "load,show,reward,close", "FinishAdvertisement")]
    [InlineData(AdAnswer.Success, "NativeAD_L", "load,show,close", "FinishAdvertisement")]
    [InlineData(AdAnswer.Cancelled, "RewardVideoAD", "load,show,close", "FailAdvertisement")]
    [InlineData(AdAnswer.ShowFailure, "NativeAD_L", "showFail", null)]
    [InlineData(AdAnswer.Shown, "NativeAD_L", "load,show", null)]
    public void AnswersAnAdvertAsPlannedOnLaterFramesAndCountsIt(AdAnswer answer, string adType, string events, string? message)
    {
        var receiver = new Receiver();
        // Messages are looked up by object name, so the sink has to sit on an object called
        // ADInterface.
        var dispatcher = new GameObject(HostMessageTargets.ADInterface).AddComponent<MessageSink>();
        HostBridge.AdEvent.SetAdInterface(receiver);
        host.Plan(answer);

        HostBridge.AdCall.ShowAd(adType, "GameEndPanel", "");
        // Nothing may be answered inside ShowAd itself; callers can finish their own work before
        // the first callback.
        Assert.Empty(receiver.Events);

        GameLoop.Step(1f / 30f);
        // The first row, for example, expects "load:RewardVideoAD/GameEndPanel" first and
        // "close:RewardVideoAD/GameEndPanel" last, all within one frame.
        Assert.Equal(events.Split(',').Select(e => e + ":" + adType + "/GameEndPanel"), receiver.Events);
        Assert.Empty(dispatcher.Messages);

        GameLoop.Step(1f / 30f);
        Assert.Equal(message is null ? Array.Empty<string>() : new[] { message }, dispatcher.Messages);
        // Counted per spot, not per advert type. A show failure counts as requested and failed but
        // not as shown.
        var counts = host.Adverts.Snapshot()["GameEndPanel"];
        Assert.Equal(
            (1, answer == AdAnswer.ShowFailure ? 0 : 1, events.Contains("reward", StringComparison.Ordinal) ? 1 : 0, answer == AdAnswer.ShowFailure ? 1 : 0),
            (counts.Requested, counts.Shown, counts.Rewarded, counts.Failed));
    }

    [Fact]
    public void RandomAnswersFollowTheSeed()
    {
        // Each run gets its own world, host and receiver, so the seed is the only thing that can
        // differ between two results.
        string Run(int seed)
        {
            World.ResetForTests(1);
            var seeded = new ScriptedHost();
            var receiver = new Receiver();
            seeded.SetAdInterface(receiver);
            seeded.AnswerRandomly(seed);
            for (var i = 0; i < 12; i++)
            {
                // Six rewarded videos alternate with six interstitials, all requested before the
                // single frame that answers them.
                seeded.ShowAd(i % 2 == 0 ? "RewardVideoAD" : "InsertAD", "Home", "");
            }

            GameLoop.Step(1f / 30f);
            return string.Join(" ", receiver.Events);
        }

        Assert.Equal(Run(5), Run(5));
        Assert.NotEqual(Run(5), Run(6));
        // These two keep the seed honest: a generator that gave one fixed outcome would not show
        // both a reward and a failure.
        Assert.Contains("reward", Run(5), StringComparison.Ordinal);
        Assert.Contains("showFail", Run(5), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(3, 5)]
    [InlineData(2500, 4000)]
    public void KeepsOnlyTheLatestCalls(int length, int calls)
    {
        // Called directly rather than through HostBridge, so no "Host.Get" entries take up room in
        // the history.
        var small = new ScriptedHost(historyLength: length);
        for (var i = 0; i < calls; i++)
        {
            small.StartLevel(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        // With length 3 and 5 calls this is 2, 3, 4; with 2500 and 4000 it is 1500 to 3999, oldest
        // first.
        var kept = Enumerable.Range(calls - length, length).Select(i => $"UMEvent.StartLevel({i})");
        Assert.Equal(kept, small.Texts());
        small.ClearCalls();
        // Recording must start cleanly after a clear, with no old entries showing up behind the
        // new one.
        small.StartLevel("9");
        Assert.Equal(new[] { "UMEvent.StartLevel(9)" }, small.Texts());
    }

    [Fact]
    public void UnplannedRequestsSucceedForRewardedVideoAndStayShownOtherwise()
    {
        var receiver = new Receiver();
        HostBridge.AdEvent.SetAdInterface(receiver);
        // The plan names a type, so the two requests before the first InsertAD do not use it up.
        // It serves one request: the second InsertAD is unplanned again and is merely shown.
        host.Plan(AdAnswer.ShowFailure, "InsertAD");

        HostBridge.AdCall.ShowAd("NativeAD_S", "Banner", "");
        HostBridge.AdCall.ShowAd("RewardVideoAD", "FreeReborn", "");
        HostBridge.AdCall.ShowAd("InsertAD", "Home", "");
        HostBridge.AdCall.ShowAd("InsertAD", "Home", "");
        GameLoop.Step(1f / 30f);

        Assert.Equal(
            new[]
            {
                "load:NativeAD_S/Banner", "show:NativeAD_S/Banner",
                "load:RewardVideoAD/FreeReborn", "show:RewardVideoAD/FreeReborn", "reward:RewardVideoAD/FreeReborn", "close:RewardVideoAD/FreeReborn",
                "showFail:InsertAD/Home",
                "load:InsertAD/Home", "show:InsertAD/Home",
            },
            receiver.Events);
    }

    [Fact]
    public void RecordsEveryCallInOrderAndObtainsEachPluginOnce()
    {
        // Makes IsADEnable answer false for this spot only; other spots stay enabled.
        host.DisabledAdSpots.Add("Home");

        HostBridge.AdCall.CloseAd("NativeAD_M_End", "UnlockPanel", "");
        Assert.False(HostBridge.Activity.IsADEnable("Home"));
        Assert.True(HostBridge.Activity.IsADEnable("Game"));
        HostBridge.EngineUtils.ShakePhone(10, 200);
        // The action runs without a frame being stepped, and RunOnUiThread is recorded before the
        // calls made inside it.
        HostBridge.Activity.RunOnUiThread(() => HostBridge.Toast.ShowLong(HostBridge.Activity, "你好"));
        HostBridge.Analytics.PayEvent(6.5f, "gem", 3, 1f, 2);
        Assert.Equal("{}", HostBridge.AdCall.GetParams());

        // A "Host.Get" entry appears only at the first use of each plugin, which is why the last
        // GetParams has none before it. The activity passed to the toast is left out, and numbers
        // are written with a point and no trailing zeros.
        Assert.Equal(
            new[]
            {
                "Host.GetAdCall()",
                "AdCall.CloseAd(NativeAD_M_End, UnlockPanel, )",
                "Host.GetActivity()",
                "Activity.IsADEnable(Home)",
                "Activity.IsADEnable(Game)",
                "Host.GetEngineUtils()",
                "EngineUtils.ShakePhone(10, 200)",
                "Activity.RunOnUiThread()",
                "Host.GetToast()",
                "Toast.ShowLong(你好)",
                "Host.GetAnalytics()",
                "UMEvent.PayEvent(6.5, gem, 3, 1, 2)",
                "AdCall.GetParams()",
            },
            host.Texts());
    }

    [Fact]
    public void AHostMessageReachesTheNamedObjectOnTheNextFrame()
    {
        var sink = new GameObject(HostMessageTargets.ADInterface).AddComponent<MessageSink>();

        host.SendMessage(HostMessageTargets.ADInterface, "AdGamePause", "x");
        // Delivery waits for the frame, as with the advert messages.
        Assert.Empty(sink.Messages);
        GameLoop.Step(1f / 30f);

        Assert.Equal(new[] { "AdGamePause" }, sink.Messages);
    }

    [Fact]
    public void AThrowingHostCallIsLoggedWithItsMessageAndTheGameGoesOn()
    {
        using var log = new LogCapture();
        host.FailOn("EngineUtils.ShakePhone", "vibrator gone");
        host.FailOn("Activity.IsADEnable", "activity gone");
        // With the spot disabled a working call would return false, so the true asserted below can
        // only be the fallback.
        host.DisabledAdSpots.Add("Home");

        Assert.False(HostBridge.Call(() => HostBridge.EngineUtils.ShakePhone(10, 200)));
        Assert.True(HostBridge.Call(() => HostBridge.EngineUtils.ShakeStop()));
        Assert.True(HostBridge.Call(() => HostBridge.Activity.IsADEnable("Home"), fallback: true));
        // The planned failure still applies to this second ShakePhone, but the quiet variant logs
        // nothing: only two errors are expected for three failed calls.
        Assert.False(HostBridge.CallQuietly(() => HostBridge.EngineUtils.ShakePhone(1, 1)));

        Assert.Equal(new[] { "vibrator gone", "activity gone" }, log.Errors);
        // Failing calls are recorded too, so a test can see an attempt even when the host threw.
        Assert.Equal(
            new[] { "EngineUtils.ShakePhone(10, 200)", "EngineUtils.ShakeStop()", "Activity.IsADEnable(Home)", "EngineUtils.ShakePhone(1, 1)" },
            host.Texts().Where(t => !t.StartsWith("Host.", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Flattens each callback to "event:type/spot", so order and arguments can be compared as plain
    /// text.
    /// </summary>
    private sealed class Receiver : IAdEventReceiver
    {
        public List<string> Events { get; } = new();

        public void OnAdLoad(string adType, string adSpot) => Events.Add($"load:{adType}/{adSpot}");

        public void OnAdShow(string adType, string adSpot) => Events.Add($"show:{adType}/{adSpot}");

        public void OnAdClose(string adType, string adSpot) => Events.Add($"close:{adType}/{adSpot}");

        public void OnUserReward(string adType, string adSpot) => Events.Add($"reward:{adType}/{adSpot}");

        public void OnAdShowFail(string adType, string adSpot) => Events.Add($"showFail:{adType}/{adSpot}");
    }

    /// <summary>
    /// The public method names are the message names; renaming one would stop its message from
    /// arriving. Each records its own name and ignores the argument.
    /// </summary>
    private sealed class MessageSink : Component
    {
        public List<string> Messages { get; } = new();

        public void FinishAdvertisement(string _) => Messages.Add(nameof(FinishAdvertisement));

        public void FailAdvertisement(string _) => Messages.Add(nameof(FailAdvertisement));

        public void AdGamePause(string _) => Messages.Add(nameof(AdGamePause));
    }
}
