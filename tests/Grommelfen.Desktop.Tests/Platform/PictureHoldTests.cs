using Grommelfen.Desktop.Platform;
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Desktop.Tests;

public sealed class PictureHoldTests
{
    private const float Frame = 1f / 30f;

    [Fact]
    public void ANewSceneIsNotShownUntilItsRigsHaveTakenTheirPlacesAndAnOldOneIsNotHeld()
    {
        var world = new World(1);
        World.MakeCurrent(world);
        world.Scenes.Register("Next", _ => new GameObject("thing"));
        var hold = new PictureHold();
        for (var i = 0; i < 6; i++)
        {
            GameLoop.Step(world, Frame);
            hold.Update(world);
        }

        Assert.False(hold.Holding);

        world.Scenes.LoadAsync("Next");
        var held = new List<bool>();
        for (var i = 0; i < 8; i++)
        {
            GameLoop.Step(world, Frame);
            hold.Update(world);
            held.Add(hold.Holding);
        }

        // The frame of the load, its first frame, the 0.05 s wait and the frame the rigs move in; then drawn again.
        Assert.Equal(new[] { true, true, true, true, false, false, false, false }, held);
    }

    [Theory]
    // The load's step is before the first frame: the first frame is drawn once 0.12 s have passed since it.
    [InlineData(0.15f, false)]
    [InlineData(0.1f, true)]
    public void AStartSceneLoadedBeforeTheFirstFrameIsHeldFromItsLoad(float firstFrameSeconds, bool firstHeld)
    {
        var (world, hold) = StartSceneLoadedBeforeTheFirstFrame();

        GameLoop.Step(world, firstFrameSeconds);
        hold.Update(world);

        Assert.Equal(firstHeld, hold.Holding);
    }

    [Theory]
    // The window waits for a first frame the hold would keep: a wait of nothing must mean the frame is
    // drawn, also a float's width from the edge, and a frame that would be held must be waited for.
    [InlineData(0.05f)]
    [InlineData(0.11999f)]
    [InlineData(0.12f)]
    [InlineData(0.1200001f)]
    [InlineData(0.3f)]
    public void AFirstFrameFallsShortOfTheHoldExactlyWhenItWouldBeHeld(float firstFrameSeconds)
    {
        var (world, hold) = StartSceneLoadedBeforeTheFirstFrame();

        var shortBy = hold.SecondsShort(world, firstFrameSeconds);
        GameLoop.Step(world, firstFrameSeconds);
        hold.Update(world);

        Assert.Equal(hold.Holding, shortBy > 0);
        if (shortBy > 0)
        {
            Assert.InRange(shortBy, 0.12 - firstFrameSeconds - 1e-6, 0.12 - firstFrameSeconds + 1e-6);
        }
    }

    // The window's start: the start scene loads in a step of no time before the first frame.
    private static (World World, PictureHold Hold) StartSceneLoadedBeforeTheFirstFrame()
    {
        var world = new World(1);
        World.MakeCurrent(world);
        world.Scenes.Register("Start", _ => new GameObject("thing"));
        world.Scenes.LoadAsync("Start");
        GameLoop.Step(world, 0f);
        var hold = new PictureHold();
        hold.Update(world);
        return (world, hold);
    }
}
