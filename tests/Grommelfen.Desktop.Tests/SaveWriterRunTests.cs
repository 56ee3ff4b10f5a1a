/*
 * Plays the same two levels with the same seed twice, once through Program.Main and once by
 * stepping a GameSession here, and compares the save files byte by byte. Process-wide state is
 * reset before each run and at the end, so that neither run nor a later test starts from what
 * another left.
 */
using Grommelfen.Game.Data;

namespace Grommelfen.Desktop.Tests;

/// <summary>Saves written by the save writer's thread leave exactly the files saves on the game thread leave.</summary>
public sealed class SaveWriterRunTests
{
    /// <summary>
    /// The order matters: the last check reads the player data as the first entry.
    /// </summary>
    private static readonly string[] saveFiles = [PlayerData.FileName, PlayerSettingData.FileName];

    [Fact]
    public void TwoLevelsLeaveTheSameSaveFilesWrittenFromTheThreadAsFromTheGameThread()
    {
        using var threaded = new TempFolder();
        using var inline = new TempFolder();
        Grommelfen.Engine.ProcessState.ResetForTests();
        try
        {
            Assert.Equal(0, Program.Main(["--headless", "--autoplay", "--levels", "2", "--seed", "1", "--data-dir", threaded.Path]));
            var written = saveFiles.Select(name => File.ReadAllBytes(Path.Combine(threaded.Path, name))).ToArray();

            Grommelfen.Engine.ProcessState.ResetForTests();
            var options = new LaunchOptions { Headless = true, Autoplay = true, Levels = 2, Seed = 1, DataDirectory = inline.Path, SkipPresentation = true };
            using (var session = GameSession.Start(options, (world, adverts) => Grommelfen.Desktop.Ads.ScriptedAdverts.Host(options.Ads, world.Random.Seed, adverts)))
            {
                // The frame limit keeps a game that gets stuck from hanging the test.
                for (var frame = 0; frame < 12_000 && !session.Done; frame++)
                {
                    session.BeginFrame();
                    session.Step(HeadlessRunner.FrameSeconds);
                    session.EndFrame();
                }

                Assert.True(session.Done, "The two levels were not played.");
            }

            // The files are read only after the session has been disposed.
            for (var i = 0; i < saveFiles.Length; i++)
            {
                Assert.Equal(File.ReadAllBytes(Path.Combine(inline.Path, saveFiles[i])), written[i]);
            }

            // Two levels won lead from level 1 to level 3; this rules out two runs that match
            // because neither got anywhere.
            Assert.Contains("\"curLv\":3", System.Text.Encoding.UTF8.GetString(written[0]));
        }
        finally
        {
            Grommelfen.Engine.ProcessState.ResetForTests();
        }
    }
}
