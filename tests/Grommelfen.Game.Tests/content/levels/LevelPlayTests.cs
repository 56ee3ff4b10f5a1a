/*
 * Checks that generated levels are playable, repeatable and fully stocked, without running the
 * game loop. Build instantiates a level, SteeringRun reduces it to pickups along the main track
 * and scores steered and unsteered runs, and Layout turns it into text for comparison.
 */
using Grommelfen.Engine.Objects;
using Grommelfen.Game.Content.Levels;
using Grommelfen.Game.Gameplay;

namespace Grommelfen.Game.Tests.Content.Levels;

public sealed class LevelPlayTests : IDisposable
{
    // How far across a pickup is caught: a small monster steered exactly, a large one standing still.
    private const float ExactReach = 1.5f;
    private const float WideReach = 2.5f;

    private readonly GameTestEnvironment env = new(1);

    public LevelPlayTests()
    {
        LevelContent.Register(env.World.Assets);
    }

    public void Dispose() => env.Dispose();

    [Fact]
    public void GoodSteeringReachesAnAdultInMostLevelsAndNoSteeringStaysSmall()
    {
        var shortOfAdult = new List<string>();
        for (var n = 1; n <= 60; n++)
        {
            var run = new SteeringRun(Build(n));
            var best = run.BestSteering(ExactReach);
            // A best score of 25 or more counts as an Adult; lower ones are collected, so a
            // failure names each level with its score.
            if (best < 25)
            {
                shortOfAdult.Add($"level {n}: {best}");
            }

            // Never steered (x 0), or the stick let go (x 1.2).
            Assert.True(run.StandingAt(0f, WideReach) < 10, $"level {n} standing at 0: {run.StandingAt(0f, WideReach)}");
            Assert.True(run.StandingAt(1.2f, WideReach) < 10, $"level {n} standing at 1.2: {run.StandingAt(1.2f, WideReach)}");
        }

        Assert.True(shortOfAdult.Count <= 6, "short of an Adult: " + string.Join(", ", shortOfAdult));
        // Up to six of the 60 levels may fall short, but not the first. The colon keeps "level
        // 10:" and the like from matching.
        Assert.DoesNotContain(shortOfAdult, s => s.StartsWith("level 1:", StringComparison.Ordinal));
    }

    [Fact]
    public void TheSameNumberBuildsTheSameLevelAndOthersDiffer()
    {
        Assert.Equal(Layout(Build(7)), Layout(Build(7)));
        Assert.NotEqual(Layout(Build(7)), Layout(Build(8)));
    }

    [Fact]
    public void LevelsCarryEveryPickupKindBuildingsAndPropsOfTheirType()
    {
        foreach (var n in new[] { 1, 3, 4, 25 })
        {
            var level = Build(n);
            Assert.NotEmpty(level.GetComponentsInChildren<CrystalItemCtrl>());
            Assert.NotEmpty(level.GetComponentsInChildren<BarrelItemCtrl>());
            Assert.NotEmpty(level.GetComponentsInChildren<PillItemCtrl>());
            var chunks = level.GetComponentsInChildren<ChunkCtrl>();
            Assert.NotEmpty(chunks);
            Assert.All(chunks, c => Assert.NotEmpty(c.colliderList));
            Assert.All(chunks, c => Assert.False(c.chunkRoot!.ActiveSelf));
        }
    }

    private GameObject Build(int n) => env.World.Assets.Instantiate("Level " + n, "Level " + n)!;

    /// <summary>
    /// Names, positions and rotations are listed depth first to three decimals, so a changed order
    /// of children counts as a different layout too.
    /// </summary>
    private static List<string> Layout(GameObject level) =>
        LevelScan.Descendants(level).Select(g => $"{g.Name} {g.Transform.Position:F3} {g.Transform.Rotation:F3}").ToList();
}
