/*
 * Instantiates the background templates and checks what the active one does to the camera, how far
 * the floors reach and how the sea's waves move. xUnit builds a new instance for each test, so
 * each has its own environment, and the constructor fills the asset registry before Load asks for
 * a template. The tests then switch objects on or off, run GameLoop.Step and compare the camera or
 * wave transforms with what they held earlier.
 */
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Game.Content.Levels;

namespace Grommelfen.Game.Tests.Content.Levels;

public sealed class BackgroundTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly GameTestEnvironment env = new(1);

    public BackgroundTests()
    {
        LevelContent.Register(env.World.Assets);
    }

    public void Dispose() => env.Dispose();

    [Fact]
    public void TheActiveWorldSetsTheCameraSkyAndFogAndTheFloorOutreachesTheFarClip()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        var land = Load("Background_Land");
        var sky = Load("Background_Sky");
        // Sky is switched off before the first step so that Land alone is active when the camera
        // is read; with both on, a match would not show which look wins.
        sky.SetActive(false);
        GameLoop.Step(Frame);
        var landLook = land.GetComponent<WorldLook>()!;
        Assert.Equal(landLook.ClearColor, camera.ClearColor);
        Assert.Equal(landLook.Fog, camera.Fog);
        Assert.True(camera.Fog!.Value.End < camera.FarClipPlane);

        land.SetActive(false);
        sky.SetActive(true);
        GameLoop.Step(Frame);
        Assert.Equal(sky.GetComponent<WorldLook>()!.ClearColor, camera.ClearColor);
        Assert.NotEqual(landLook.ClearColor, camera.ClearColor);

        // From any point of the tracks' span the floor runs on past the far clip.
        foreach (var key in new[] { "Background_Land", "Background_Sea", "Background_Sky" })
        {
            // The scale is taken as the floor's full size, so half of it on each side of the
            // centre gives the edges. With a far clip of 300, for example, the floor would have to
            // pass x -500 and 500, and z -1000 and 570.
            var floor = LevelScan.Descendants(Load(key)).Single(g => g.Name == "Floor").Transform;
            var half = floor.LossyScale / 2f;
            var centre = floor.Position;
            Assert.True(centre.X - half.X < -200f - camera.FarClipPlane && centre.X + half.X > 200f + camera.FarClipPlane, key);
            Assert.True(centre.Z - half.Z < -700f - camera.FarClipPlane && centre.Z + half.Z > 270f + camera.FarClipPlane, key);
        }
    }

    [Fact]
    public void TheDetailedSeaMovesItsWavesAndTheSimpleOneHasNone()
    {
        var high = Load("Background_Sea_High");
        var low = Load("Background_Sea_Low");
        var wave = high.GetComponentsInChildren<WaveCtrl>()[0].Transform;
        GameLoop.Step(Frame);
        var before = wave.LocalPosition.Y;
        for (var i = 0; i < 15; i++)
        {
            GameLoop.Step(Frame);
        }

        Assert.NotEqual(before, wave.LocalPosition.Y);
        Assert.Empty(low.GetComponentsInChildren<WaveCtrl>());
        Assert.Contains(LevelScan.Descendants(low), g => g.Name == "Island");

        // Either variant shows the same islands; only the palms and the waves differ.
        Assert.Equal(Islands(high), Islands(low));
        Assert.DoesNotContain(LevelScan.Descendants(low), g => g.Name == "Palm");
    }

    [Fact]
    public void WavesSwitchedOffAndOnRockAboutWhereTheyFirstRestedAndStandStillWhileOff()
    {
        var high = Load("Background_Sea_High");
        var wave = high.GetComponentsInChildren<WaveCtrl>()[0].Transform;
        var rest = wave.LocalPosition;
        var heights = new List<float>();
        for (var round = 0; round < 3; round++)
        {
            for (var i = 0; i < 20; i++)
            {
                GameLoop.Step(Frame);
                heights.Add(wave.LocalPosition.Y - rest.Y);
                // Only the height may change: the rest position with the current Y put in must
                // equal the whole current position.
                Assert.Equal(rest with { Y = wave.LocalPosition.Y }, wave.LocalPosition);
            }

            high.SetActive(false);
            var held = wave.LocalPosition;
            GameLoop.Step(Frame);
            Assert.Equal(held, wave.LocalPosition);
            high.SetActive(true);
        }

        // Amplitude 0.35 about the rest: never drifting off it, however often it was switched.
        Assert.All(heights, h => Assert.InRange(h, -0.351f, 0.351f));
        // A wave that never moved would pass the range check, so the 60 samples, 20 from each
        // round, must also go clearly above and below the rest.
        Assert.Contains(heights, h => h > 0.05f);
        Assert.Contains(heights, h => h < -0.05f);
    }

    /// <summary>
    /// Positions and scales are rounded to two decimals and listed depth first, so two seas match
    /// only if their islands also come in the same order.
    /// </summary>
    private static List<string> Islands(GameObject sea) =>
        LevelScan.Descendants(sea).Where(g => g.Name == "Island").Select(g => $"{g.Transform.Position:F2} {g.Transform.LossyScale:F2}").ToList();

    private GameObject Load(string key) => env.World.Assets.Instantiate(key, key) ?? throw new InvalidOperationException(key + " is not registered");
}
