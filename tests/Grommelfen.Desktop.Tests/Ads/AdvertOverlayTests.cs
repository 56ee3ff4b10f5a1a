/*
 * Exercises simulated adverts through the overlay that draws them, using synthetic taps and
 * hand-fed time. Host wires a simulator, its replies and an overlay stack together; a test then
 * shows adverts, advances the simulator with Update and taps through the stack. Results are read
 * from four places: the receiver's events, the tally, the messages that reach an object in the
 * world, and the presses that fall through to the game. Events can be checked at once because
 * replies run inline, but messages are checked only after Steps has run world frames.
 */
using System.Numerics;
using Grommelfen.Desktop.Ads;
using Grommelfen.Desktop.Overlay;
using Grommelfen.Engine;
using Grommelfen.Engine.Input;
using Grommelfen.Engine.Objects;
using Grommelfen.Game.Platform;

namespace Grommelfen.Desktop.Tests.Ads;

public sealed class AdvertOverlayTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the lists start empty. Field initialisers run
    /// before the constructor body, so the world is reset before the sink's object is created.
    /// </summary>
    private readonly World world = World.ResetForTests();
    private readonly Receiver receiver = new();
    private readonly AdvertTally tally = new();
    private readonly List<string> toGame = new();
    private readonly MessageSink messages;

    public AdvertOverlayTests()
    {
        messages = new GameObject(HostMessageTargets.ADInterface).AddComponent<MessageSink>();
    }

    [Fact]
    public void ARewardedVideoClosedEarlySendsNoRewardAndTakesEveryPressMeanwhile()
    {
        var (simulator, stack) = Host(AdsMode.Normal);
        simulator.Show("RewardVideoAD", "FreeReborn");
        Assert.Equal(new[] { "load", "show" }, receiver.Events);

        // Half a second short of the full length: the close button already works, but no reward is
        // due.
        simulator.Update(AdvertSimulator.RewardedSeconds - 0.5f);
        Tap(stack, new Vector2(300f, 900f)); // on the video, away from its buttons
        Assert.Empty(toGame);
        Assert.True(stack.TakesKeyboard);
        Assert.Single(simulator.Shown);

        Tap(stack, AdvertLayout.Of(AdvertKind.RewardedVideo).CloseCentre);
        Assert.Empty(simulator.Shown);
        Assert.Equal(new[] { "load", "show", "close" }, receiver.Events);
        Steps(2);
        Assert.Equal(new[] { "FailAdvertisement" }, messages.Messages);
        // The third count is the one that differs from a video watched to the end, where it is 1.
        Assert.Equal(new AdvertCounts(1, 1, 0, 0), tally.Snapshot()["FreeReborn"]);

        Tap(stack, new Vector2(300f, 900f));
        Assert.Equal(new[] { "Down", "Up" }, toGame); // gone: presses and keys reach the game again
        Assert.False(stack.TakesKeyboard);
    }

    [Fact]
    public void ARewardedVideoWatchedToTheEndSendsTheRewardThenTheClose()
    {
        var (simulator, stack) = Host(AdsMode.Normal);
        simulator.Show("RewardVideoAD", "FreeMultReward");
        // Exactly the full length, so reaching the limit must already count as watched.
        simulator.Update(AdvertSimulator.RewardedSeconds);
        Tap(stack, AdvertLayout.Of(AdvertKind.RewardedVideo).CloseCentre);

        Assert.Equal(new[] { "load", "show", "reward", "close" }, receiver.Events);
        Steps(2);
        // Reward and close are two events but give a single message; the close after a reward adds
        // no failure.
        Assert.Equal(new[] { "FinishAdvertisement" }, messages.Messages);
        Assert.Equal(new AdvertCounts(1, 1, 1, 0), tally.Snapshot()["FreeMultReward"]);
    }

    [Fact]
    public void AnInterstitialCanBeClosedOnlyAfterItsFirstSecond()
    {
        var (simulator, stack) = Host(AdsMode.Normal);
        simulator.Show("InsertAD", "Shop");
        var close = AdvertLayout.Of(AdvertKind.Interstitial).CloseCentre;

        simulator.Update(0.5f);
        Tap(stack, close);
        Assert.Single(simulator.Shown);

        // Updates add up: 0.5 s was too early, 0.5 + 0.6 = 1.1 s is past the first second.
        simulator.Update(0.6f);
        Tap(stack, close);
        Assert.Empty(simulator.Shown);
        Assert.Equal(new[] { "load", "show", "close" }, receiver.Events);
    }

    [Fact]
    public void CardsAndTheBannerTakeOnlyPressesOnThemselvesAndTheGamesCloseRemovesTheMatchingOne()
    {
        var (simulator, stack) = Host(AdsMode.Normal);
        simulator.Show("BannerStartAD", "Game");
        simulator.Show("NativeAD_M", "GameEndPanel");
        simulator.Show("NativeAD_S", "Home");
        Assert.Equal(new[] { AdvertKind.Banner, AdvertKind.NativeM, AdvertKind.NativeS }, simulator.Shown.Select(a => a.Kind));

        Tap(stack, new Vector2(540f, 200f)); // above every card
        Assert.Equal(new[] { "Down", "Up" }, toGame);
        Tap(stack, AdvertLayout.Of(AdvertKind.NativeM).Position + new Vector2(100f, 100f));
        // Still the two entries of the previous tap, so the card kept this one from the game.
        Assert.Equal(2, toGame.Count);

        simulator.Close("NativeAD_M_End", "Home"); // another placement: stays
        // The close name carries an "_End" suffix that the shown type lacks, and the placement
        // must match as well. The small card at "Home" survives both calls.
        simulator.Close("NativeAD_M_End", "GameEndPanel");
        Assert.Equal(new[] { AdvertKind.Banner, AdvertKind.NativeS }, simulator.Shown.Select(a => a.Kind));

        Tap(stack, AdvertLayout.Of(AdvertKind.NativeS).CloseCentre);
        Assert.Equal(new[] { AdvertKind.Banner }, simulator.Shown.Select(a => a.Kind));
        Assert.Equal("close:NativeAD_S", receiver.Detailed.Last());
    }

    [Fact]
    public void AFullScreenAdvertAskedForWhileOneShowsAndFormatsWithoutAPictureFailToShow()
    {
        var (simulator, _) = Host(AdsMode.Normal);
        simulator.Show("RewardVideoAD", "FreeReborn");
        simulator.Show("SplashStart", "OpenGame");
        simulator.Show("NativeAD_L_End", "Idle");
        simulator.Show("NativeAD_L", "Idle"); // a card may lie under the video

        Assert.Equal(new[] { "load:RewardVideoAD", "show:RewardVideoAD", "showFail:SplashStart", "showFail:NativeAD_L_End", "load:NativeAD_L", "show:NativeAD_L" }, receiver.Detailed);
        // The list runs from back to front, not in order of request: the card was asked for last
        // but comes first, beneath the video.
        Assert.Equal(new[] { AdvertKind.NativeL, AdvertKind.RewardedVideo }, simulator.Shown.Select(a => a.Kind));
    }

    /// <summary>
    /// Expected values are comma-joined lists. The native card finishes without a reward event, so
    /// in instant mode the finish message does not depend on one.
    /// </summary>
    [Theory]
    [InlineData(AdsMode.Instant, "RewardVideoAD", "load,show,reward,close", "FinishAdvertisement")]
    [InlineData(AdsMode.Instant, "NativeAD_S", "load,show,close", "FinishAdvertisement")]
    [InlineData(AdsMode.Fail, "RewardVideoAD", "showFail", "")]
    public void InstantAndFailModesAnswerAtOnceAndShowNothing(AdsMode mode, string adType, string events, string message)
    {
        var (simulator, _) = Host(mode);
        simulator.Show(adType, "Home");

        Assert.Empty(simulator.Shown);
        Assert.Equal(events.Split(','), receiver.Events);
        Steps(2);
        // Dropping empty entries turns "" into an empty list; a plain split would give one empty
        // string and fail the last case.
        Assert.Equal(message.Split(',', StringSplitOptions.RemoveEmptyEntries), messages.Messages);
    }

    private (AdvertSimulator Simulator, OverlayStack Stack) Host(AdsMode mode)
    {
        // The host thread is stood in for by running each reply at once; the real thread has its own test.
        var simulator = new AdvertSimulator(mode, new AdReplies(world, tally, receiver), reply => reply());
        // The callback receives the presses that no overlay took, and records each phase by name.
        var stack = new OverlayStack((phase, _, _) => toGame.Add(phase.ToString()));
        stack.Add(new AdvertOverlay(simulator));
        return (simulator, stack);
    }

    private static void Tap(OverlayStack stack, Vector2 overlayPoint)
    {
        // Converts from a top-left origin with Y downwards to a centred origin with Y upwards:
        // overlay (0, 0) becomes (-Width/2, Height/2), and the middle becomes (0, 0).
        var canvas = new Vector2(overlayPoint.X - (OverlayStack.Width / 2f), (OverlayStack.Height / 2f) - overlayPoint.Y);
        stack.Pointer(PointerPhase.Down, 1, canvas);
        stack.Pointer(PointerPhase.Up, 1, canvas);
    }

    /// <summary>
    /// Runs world frames of 1/30 s so that queued messages arrive; advert time moves separately,
    /// through the simulator's Update.
    /// </summary>
    private void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            GameLoop.Step(world, 1f / 30f);
        }
    }

    private sealed class Receiver : IAdEventReceiver
    {
        public List<string> Events { get; } = new();

        public List<string> Detailed { get; } = new();

        public void OnAdLoad(string adType, string adSpot) => Add("load", adType);

        public void OnAdShow(string adType, string adSpot) => Add("show", adType);

        public void OnAdClose(string adType, string adSpot) => Add("close", adType);

        public void OnUserReward(string adType, string adSpot) => Add("reward", adType);

        public void OnAdShowFail(string adType, string adSpot) => Add("showFail", adType);

        /// <summary>
        /// Both lists grow together and keep the same order; the placement is not recorded. A shown
        /// video adds "show" to one and "show:RewardVideoAD" to the other.
        /// </summary>
        private void Add(string kind, string adType)
        {
            Events.Add(kind);
            Detailed.Add(kind + ":" + adType);
        }
    }

    private sealed class MessageSink : Component
    {
        public List<string> Messages { get; } = new();

        /// <summary>
        /// The method's own name is recorded, so renaming it changes the text the tests compare.
        /// </summary>
        public void FinishAdvertisement(string _) => Messages.Add(nameof(FinishAdvertisement));

        public void FailAdvertisement(string _) => Messages.Add(nameof(FailAdvertisement));
    }
}
