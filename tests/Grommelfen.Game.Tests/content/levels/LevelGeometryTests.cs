/*
 * Checks the geometry of levels 1 to 60 against fixed coordinates, and which level keys count as
 * templates. Each level number is its own theory case with its own environment. Main and ending
 * tracks are sampled by a normalised position from 0 to 1, so the tests turn distances in units
 * into fractions of the track's length before evaluating. The knock-back stops then serve as
 * reference points for the ending track, the pads and their digits.
 */
using System.Numerics;
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.Tracks;
using Grommelfen.Game.Content.Levels;
using Grommelfen.Game.Gameplay;

namespace Grommelfen.Game.Tests.Content.Levels;

public sealed class LevelGeometryTests : IDisposable
{
    // The shipped tuning's knock-back stops, the same in every level type.
    private static readonly float[] Stops = { 36f, 68f, 100f, 130f, 166f, 196f, 236f };

    private readonly GameTestEnvironment env = new(1);

    public LevelGeometryTests()
    {
        LevelContent.Register(env.World.Assets);
    }

    public void Dispose() => env.Dispose();

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var n = 1; n <= 60; n++)
        {
            data.Add(n);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TracksTriggerAndPadsSitWhereTheSceneExpectsThem(int n)
    {
        var level = env.World.Assets.Instantiate("Level " + n, "Level " + n);
        Assert.NotNull(level);
        var main = Single(level, RoadCtrl.MainSplineName).GetComponent<Track>()!;
        var ending = Single(level, RoadCtrl.EndingSplineName).GetComponent<Track>()!;
        // No frame is stepped in this test, so the road mesh is built by an explicit call before
        // its vertices are counted.
        Single(level, RoadCtrl.MainSplineName).GetComponent<TrackMeshGenerator>()!.Rebuild();
        var road = Single(level, RoadCtrl.MainSplineName).GetComponent<MeshRenderer>()!;
        Assert.True(road.Mesh!.Vertices.Length > 100 && road.Material is not null, $"level {n} has a road");

        AssertNear(new Vector3(0f, 0f, 20f), main.EvaluatePosition(1f));
        AssertNear(Vector3.UnitZ, main.EvaluateForward(1f));
        for (var back = 0f; back <= 40f; back += 2f)
        {
            // Turns a distance before the end into a track position: on a track 800 units long, 40
            // units back is 1 - 40/800 = 0.95. The last 40 units must run along x 0.
            var p = main.EvaluatePosition(1f - (back / main.Length));
            Assert.True(MathF.Abs(p.X) < 1e-3f && MathF.Abs(p.Y) < 1e-4f, $"level {n}: {back} before the end at {p}");
        }

        // The whole road is flat, stays before the end and inside the band the backgrounds leave free.
        for (var t = 0f; t < 1f; t += 0.01f)
        {
            var p = main.EvaluatePosition(t);
            Assert.True(MathF.Abs(p.Y) < 1e-4f && p.Z < 20f && MathF.Abs(p.X) < 200f && p.Z > -700f, $"level {n}: {p} at {t}");
        }

        // Time from the wait position to 10 units before the end at 20 units a second. The range
        // of 25 to 35 seconds therefore allows 510 to 710 units between the wait position and the
        // end.
        var seconds = ((1f - PlayerCtrl.WaitPosition) * main.Length - 10f) / 20f;
        Assert.InRange(seconds, 25f, 35f);

        var fight = main.TriggerGroups[0].Triggers[0];
        Assert.Equal(6f, (1f - fight.Position) * main.Length, 2);

        // The boss waits 8 units beyond the end of the road, apart from the monster.
        AssertNear(new Vector3(0f, 0f, 28f), ending.EvaluatePosition(0f));
        AssertNear(new Vector3(0f, 0f, 270f), ending.EvaluatePosition(1f));
        for (var k = 1; k <= 7; k++)
        {
            var stop = Stops[k - 1];
            // This fraction hits the stop only if the ending track runs straight. From z 28 to 270
            // that is 242 units, so the last stop, 236, lies at 208/242, about 0.86.
            var t = (stop - 28f) / ending.Length;
            AssertNear(new Vector3(0f, 0f, stop), ending.EvaluatePosition(t));
            var pad = Single(level, "\u00d7" + k);
            // For the first stop, 36, the pad must lie between z 37 and 42, and its digit below
            // between 45 and 49.
            Assert.InRange(pad.Transform.Position.Z - stop, 1f, 6f);
            Assert.Equal(0f, pad.Transform.Position.X);
            // The number lies beyond the boss, which halts within 2 units past the stop, and is not hidden by it.
            var digit = Assert.Single(LevelScan.Descendants(pad), g => g.Name == "Digit");
            Assert.InRange(digit.Transform.Position.Z - stop, 9f, 13f);
        }
    }

    [Fact]
    public void OnlyLevelNumbersFromOneUpAreTemplates()
    {
        var assets = env.World.Assets;
        Assert.True(assets.HasTemplate("Level 1"));
        Assert.True(assets.HasTemplate("Level 1000"));
        // Zero, a negative number, a leading zero, a missing number, trailing text and a number
        // too large for an int must all be refused.
        foreach (var key in new[] { "Level 0", "Level -3", "Level 01", "Level ", "Level 2x", "Level 99999999999" })
        {
            Assert.False(assets.HasTemplate(key), key);
        }
    }

    private static GameObject Single(GameObject root, string name) => Assert.Single(LevelScan.Descendants(root), g => g.Name == name);

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
