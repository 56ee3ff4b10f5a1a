/*
 * Follows advert requests from the game's flow to the host, where a scripted host records each
 * call as text. Most tests drive a whole GameRun and compare the recorded ShowAd calls, which
 * carry the advert kind and the placement. The last one starts only the loading panel and checks
 * how the dispatcher is set up to receive host messages.
 */
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Game.Ads;
using Grommelfen.Game.Core;
using Grommelfen.Game.Platform;
using Grommelfen.Game.Tests.Flow;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Tests.Adverts;

public sealed class AdFlowTests
{
    /// <summary>
    /// Keeps only the show requests, in call order, so other AdCall entries do not disturb the
    /// comparisons.
    /// </summary>
    private static List<string> Shows(ScriptedHost host) =>
        host.Texts("AdCall").Where(t => t.StartsWith("AdCall.ShowAd", StringComparison.Ordinal)).ToList();

    [Fact]
    public void StartingALevelAsksForTheGamePlacementAndTheDeathEndsThePlayedLevelForTheDispatcher()
    {
        using var run = new GameRun(config: GameRun.Config(("enemyMonsterAttackNum", "60")));
        // Nothing may be requested before the level starts, or the next check could not tie the
        // request to it.
        Assert.Empty(Shows(run.Host));

        run.RunToFighting();
        Assert.Equal(new[] { "AdCall.ShowAd(BannerStartAD, Game, )" }, Shows(run.Host));
        Assert.Contains("UMEvent.SendEvent(ADEvent, adSpot_adType-Game_BannerStartAD)", run.Host.Texts("UMEvent"));

        ADInterface.Instance.IsBeginGame = true; // as the HUD sets it on the start touch
        run.Until(() => GameRun.GameData.gameStage == GameStage.Finish, 12f);
        // The test set the flag itself, so false here means the end of the level cleared it.
        Assert.False(ADInterface.Instance.IsBeginGame);
    }

    [Fact]
    public void OpeningTheShopAsksForTheShopPlacement()
    {
        using var run = new GameRun();
        GameMgr.Instance.ShowStart();
        Assert.Equal(new[] { "AdCall.ShowAd(InsertAD, Shop, )" }, Shows(run.Host));
    }

    [Fact]
    public void TwentySecondsOnTheHomeScreenBringTheIdleAdvertAndLeavingItRestartsTheCount()
    {
        using var run = new GameRun();
        run.Seconds(20.5f);
        Assert.Empty(Shows(run.Host));
        run.Seconds(1f);
        // The request falls between 20.5 and 21.5 seconds; Single also rules out a second one.
        Assert.Equal("AdCall.ShowAd(NativeAD_L, Idle, )", Shows(run.Host).Single());

        // Lets time pass on the home screen again, so that the zero below does not merely date
        // from the advert.
        run.Seconds(10f);
        GameRun.GameData.inHomePanel = false;
        run.Seconds(2f);
        Assert.Equal(0f, GameRun.GameData.idleTIme);
    }

    [Fact]
    public void TheLoadingPanelStartsTheDispatcherKeptUnderTheHostsNameWithItsReceiverRegistered()
    {
        using var env = new GameTestEnvironment();
        var host = new ScriptedHost();
        // Must precede Init, which registers the advert receiver with the installed host.
        HostBridge.Install(host);
        new GameObject("LoadingPanel").AddComponent<LoadingPanel>().Init();

        var dispatcher = ADInterface.Instance;
        Assert.True(dispatcher.isInit);
        // The object must be findable under the name that host messages are addressed to, and live
        // in the kept scene.
        Assert.Same(dispatcher.GameObject, World.Current.FindActiveObject(HostMessageTargets.ADInterface));
        Assert.Same(World.Current.Scenes.KeptScene, dispatcher.GameObject.Scene);
        Assert.Same(AdEventInterface.Instance, host.Receiver);
    }
}
