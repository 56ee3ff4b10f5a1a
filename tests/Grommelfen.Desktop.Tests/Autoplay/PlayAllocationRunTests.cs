using Grommelfen.Desktop.Ads;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;

namespace Grommelfen.Desktop.Tests.Autoplay;

/// <summary>
/// The headless run as the executable makes it, the built-in player, the watch, the report's
/// trackers and the log files included, allocates nothing on its thread while a level is run.
/// </summary>
public sealed class PlayAllocationRunTests
{
    private const float Frame = 1f / 30f;

    // Past the last minute milestone and an hour short of the next, so no one-off analytics event is built.
    private const int ClearOfMilestones = (31 * 60) + 5;

    // With the presentation skipped too, as the headless runner plays.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FromTheFirstTouchToTheFightTheSecondLevelAllocatesNothing(bool skipPresentation)
    {
        // A fresh game: an earlier session in this process leaves the game's singletons behind.
        Grommelfen.Engine.ProcessState.ResetForTests();
        using var folder = new TempFolder();
        var options = new LaunchOptions { Headless = true, Autoplay = true, DataDirectory = folder.Path, Seed = 1, SkipPresentation = skipPresentation };
        using var session = GameSession.Start(options, (world, adverts) => ScriptedAdverts.Host(AdsMode.Normal, world.Random.Seed, adverts));
        PlayerData.Instance.TotalTime = ClearOfMilestones;

        // The first level fills the pools the levels draw on.
        Until(session, () => PlayerData.Instance.curGameLv == 2 && GameDataMgr.Instance.gameStage == GameStage.Preparing, 3000);

        // Counted as the report counts play: the frames after which the monster runs or fights, so
        // the frame of the first touch (the level's start event saves the player's file) and the
        // frame that begins the fight (its log line) are in.
        var allocated = 0L;
        var frames = 0;
        for (var i = 0; i < 3000 && GameDataMgr.Instance.gameStage != GameStage.Fighting; i++)
        {
            if (i % 50 == 0)
            {
                // Caches the runtime keeps only weakly are rebuilt on the frame path, as in a long game.
                GC.Collect();
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            Step(session);
            if (GameDataMgr.Instance.gameStage is GameStage.Running or GameStage.Fighting)
            {
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                frames++;
            }
        }

        Assert.Equal(GameStage.Fighting, GameDataMgr.Instance.gameStage);
        Assert.True(frames >= 300, $"The run lasted only {frames} frames.");
        Assert.True(GameDataMgr.Instance.curLvJewelCount > 0, "The player took no jewel.");
        Assert.Equal(0L, allocated);
    }

    private static void Step(GameSession session)
    {
        session.BeginFrame();
        session.Step(Frame);
        session.EndFrame();
    }

    private static void Until(GameSession session, Func<bool> done, int frames)
    {
        for (var i = 0; i < frames && !done(); i++)
        {
            Step(session);
        }

        Assert.True(done(), "The game never got there.");
    }
}
