/*
 * Checks how AdvertWatch treats adverts that AdvertSimulator has on screen: whether the player
 * must wait, and whether the advert gets closed. Each case shows one advert, moves the simulator's
 * clock on in a single step, asks the watch once and then looks at what is still shown. The
 * receiver records whether a reward was paid.
 */
using Grommelfen.Desktop.Ads;
using Grommelfen.Desktop.Autoplay;
using Grommelfen.Engine;
using Grommelfen.Game.Platform;

namespace Grommelfen.Desktop.Tests.Autoplay;

public sealed class AdvertWatchTests
{
    private readonly World world = World.ResetForTests();
    private readonly Receiver receiver = new();

    // Seconds on screen when the player is asked; whether it then waits instead of playing, and
    // whether the advert is still up afterwards.
    [Theory]
    [InlineData("InsertAD", 1.0f, true, true)]
    [InlineData("InsertAD", 1.6f, true, false)]
    [InlineData("RewardVideoAD", 5.0f, true, true)]
    [InlineData("RewardVideoAD", 5.6f, true, false)]
    [InlineData("NativeAD_L", 1.0f, false, true)]
    [InlineData("NativeAD_L", 1.6f, false, false)]
    [InlineData("BannerStartAD", 30f, false, true)]
    public void ThePlayerWaitsForFullScreenAdvertsAndClosesEachOnceItMay(string adType, float seconds, bool waits, bool stillUp)
    {
        // Replies are run at once instead of being queued, so a reward has already reached the
        // receiver when it is asserted.
        var simulator = new AdvertSimulator(AdsMode.Normal, new AdReplies(world, new AdvertTally(), receiver), reply => reply());
        var watch = new AdvertWatch(simulator);
        simulator.Show(adType, "Shop");
        simulator.Update(seconds);

        // Busy also does the closing, so it has to be called before Shown is read. The call that
        // closes a full-screen advert still answers true: at 1.6 seconds InsertAD is gone, yet the
        // player waits.
        Assert.Equal(waits, watch.Busy());
        Assert.Equal(stillUp, simulator.Shown.Count == 1);
        // A rewarded video is closed only once watched, so it pays.
        Assert.Equal(adType == AdReplies.RewardedFormat && !stillUp, receiver.Rewarded);
    }

    /// <summary>
    /// A null simulator is allowed and means never busy.
    /// </summary>
    [Fact]
    public void WithoutAWindowThereIsNothingToWaitFor() => Assert.False(new AdvertWatch(null).Busy());

    private sealed class Receiver : IAdEventReceiver
    {
        public bool Rewarded { get; private set; }

        public void OnAdLoad(string adType, string adSpot)
        {
        }

        public void OnAdShow(string adType, string adSpot)
        {
        }

        public void OnAdClose(string adType, string adSpot)
        {
        }

        public void OnUserReward(string adType, string adSpot) => Rewarded = true;

        public void OnAdShowFail(string adType, string adSpot)
        {
        }
    }
}
