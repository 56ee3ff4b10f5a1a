/*
 * Plays the whole game through GameRun and checks that its own events, such as starting a level,
 * opening the shop or idling on the home screen, lead to the right advert requests. The host
 * records the calls; the helpers keep the shows and cut off the two that start-up makes. The last
 * test does without GameRun and starts the loading panel by itself to check how the dispatcher is
 * set up.
 */
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Game.Ads;
using Grommelfen.Game.Core;
using Grommelfen.Game.Platform;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Tests.Ads;

public sealed class AdFlowTests
{
    private static readonly string[] StartUpShows =
    {
        "AdCall.ShowAd(NativeAD_L, OpenGame, )",
        "AdCall.ShowAd(NativeAD_S, Banner, )",
    };

    private static List<string> Shows(ScriptedHost host) =>
        host.Texts("AdCall").Where(t => t.StartsWith("AdCall.ShowAd", StringComparison.Ordinal)).ToList();

    /// <summary>The shows after the panels have loaded: the opening advert and the home screen's banner.</summary>
    private static List<string> ShowsSinceStartUp(ScriptedHost host)
    {
        var shows = Shows(host);
        // The start-up shows are checked before they are cut off, so a change in them fails here
        // and does not shift the results of the tests.
        Assert.Equal(StartUpShows, shows.Take(StartUpShows.Length));
        return shows.Skip(StartUpShows.Length).ToList();
    }

    [Fact]
    public void StartingALevelAsksForTheGamePlacementAndTheDeathEndsThePlayedLevelForTheDispatcher()
    {
        // The monster's attack is set to 60 so that the player's death ends the level within the
        // 12 seconds waited for below.
        using var run = new GameRun(config: GameRun.Config(("enemyMonsterAttackNum", "60")));
        Assert.Empty(ShowsSinceStartUp(run.Host));

        run.RunToFighting();
        Assert.Equal("AdCall.ShowAd(BannerStartAD, Game, )", ShowsSinceStartUp(run.Host).First());
        Assert.Contains("UMEvent.SendEvent(ADEvent, adSpot_adType-Game_BannerStartAD)", run.Host.Texts("UMEvent"));

        ADInterface.Instance.IsBeginGame = true; // as the HUD sets it on the start touch
        run.Until(() => GameRun.GameData.gameStage == GameStage.Finish, 12f);
        Assert.False(ADInterface.Instance.IsBeginGame);
    }

    [Fact]
    public void OpeningTheShopAsksForTheShopPlacement()
    {
        using var run = new GameRun();
        GameMgr.Instance.ShowStart();
        // The whole list is compared, so opening the shop must ask for one advert and no other.
        Assert.Equal(new[] { "AdCall.ShowAd(InsertAD, Shop, )" }, ShowsSinceStartUp(run.Host));
    }

    [Fact]
    public void TwentySecondsOnTheHomeScreenBringTheIdleAdvertAndLeavingItRestartsTheCount()
    {
        using var run = new GameRun();
        // The advert must appear between 20.5 and 21.5 seconds, and just once.
        run.Seconds(20.5f);
        Assert.DoesNotContain("AdCall.ShowAd(NativeAD_L, Idle, )", ShowsSinceStartUp(run.Host));
        run.Seconds(1f);
        Assert.Single(ShowsSinceStartUp(run.Host), "AdCall.ShowAd(NativeAD_L, Idle, )");

        // Lets the count grow again, so that the zero below comes from leaving the home screen.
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
        HostBridge.Install(host);
        new GameObject("LoadingPanel").AddComponent<LoadingPanel>().Init();

        var dispatcher = ADInterface.Instance;
        Assert.True(dispatcher.isInit);
        // Host messages are addressed by object name, so the dispatcher's object has to be found
        // under exactly this one.
        Assert.Same(dispatcher.GameObject, World.Current.FindActiveObject(HostMessageTargets.ADInterface));
        Assert.Same(World.Current.Scenes.KeptScene, dispatcher.GameObject.Scene);
        Assert.Same(AdEventInterface.Instance, host.Receiver);
    }
}
